using System.Globalization;
using System.Text.Json;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;
using Peekword.Platform.Storage;

namespace Peekword.Platform.Localization;

/// <summary>
/// The current language, the phrase tables keyed by phrase name ("Group/Name"), tokens written
/// <c>{Name}</c> inside phrases, and the notifications that localized texts follow. A phrase missing in
/// the current language falls back to English, then to the phrase name, with one warning per phrase.
/// </summary>
public static class Localization
{
    /// <summary>The six language names, in the order the settings show them.</summary>
    public static readonly IReadOnlyList<string> LanguageNames = ["Turkish", "English", "Spanish", "Italian", "German", "French"];

    /// <summary>The language every missing phrase falls back to.</summary>
    public const string FallbackLanguage = "English";

    /// <summary>The preference key that remembers the chosen language.</summary>
    public const string LanguageKey = "SelectedLanguage";

    private static readonly Dictionary<string, string> Codes = new()
    {
        ["tr"] = "Turkish",
        ["en"] = "English",
        ["es"] = "Spanish",
        ["it"] = "Italian",
        ["de"] = "German",
        ["fr"] = "French",
    };

    /// <summary>Raised after the current language has changed.</summary>
    public static event Action? LanguageChanged
    {
        add => S.LanguageChanged += value;
        remove => S.LanguageChanged -= value;
    }

    /// <summary>Raised whenever localized texts must translate again (language change or forced refresh).</summary>
    public static event Action? Refreshed
    {
        add => S.Refreshed += value;
        remove => S.Refreshed -= value;
    }

    /// <summary>The current language name; empty while none is selected.</summary>
    public static string CurrentLanguage => S.Current;

    // The language, tables and tokens belong to the service context, so every test has its own.
    private static LocalizationState S => ServiceContext.Current.State<LocalizationState>();

    /// <summary>
    /// Takes the <c>Language.json</c> tables (a flat object of phrase name to text) from <paramref name="folder"/>: each
    /// is read when its language is first selected or asked for, so a start reads only the player's and English.
    /// </summary>
    public static void LoadTables(string folder)
    {
        lock (S.Tables)
        {
            S.Tables.Clear();
            S.Folder = folder;
        }
        S.Warned.Clear();
        if (S.Current.Length > 0) Table(S.Current);
        S.Refreshed?.Invoke();
    }

    /// <summary>Replaces the phrase tables (language name to phrase name to text).</summary>
    public static void UseTables(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables)
    {
        lock (S.Tables)
        {
            S.Tables.Clear();
            foreach (var (language, table) in tables) S.Tables[language] = table;
            S.Folder = null;
        }
        S.Warned.Clear();
        S.Refreshed?.Invoke();
    }

    /// <summary>Selects the stored language, else the system's when it is one of the six, else English.</summary>
    public static void SelectInitialLanguage(IPreferenceStore store, CultureInfo system)
    {
        var stored = store.GetString(LanguageKey);
        var chosen = LanguageNames.Contains(stored) ? stored
            : Codes.GetValueOrDefault(system.TwoLetterISOLanguageName, FallbackLanguage);
        SetLanguage(chosen, store);
    }

    /// <summary>Makes <paramref name="language"/> current, remembers it in <paramref name="store"/> and notifies.</summary>
    public static void SetLanguage(string language, IPreferenceStore? store = null)
    {
        if (!LanguageNames.Contains(language)) throw new ArgumentException($"Unknown language '{language}'.", nameof(language));
        store?.SetString(LanguageKey, language);
        if (S.Current == language) return;
        Table(language);
        S.Current = language;
        S.LanguageChanged?.Invoke();
        S.Refreshed?.Invoke();
    }

    /// <summary>The phrase in the current language with tokens replaced; falls back to English, then to the name.</summary>
    public static string Translate(string phraseName)
    {
        if (TryTranslate(phraseName, out var text)) return text;
        if (Lookup(FallbackLanguage, phraseName) is { } english)
        {
            WarnOnce(phraseName, $"Phrase '{phraseName}' is missing in {S.Current}; using English.");
            return ReplaceTokens(english);
        }
        WarnOnce(phraseName, $"Phrase '{phraseName}' is missing.");
        return phraseName;
    }

    /// <summary>The phrase in the current language with tokens replaced, without any fallback.</summary>
    public static bool TryTranslate(string phraseName, out string text)
    {
        if (Lookup(S.Current, phraseName) is { } found)
        {
            text = ReplaceTokens(found);
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>
    /// The phrase that counts <paramref name="count"/> things, with <c>{Count}</c> replaced by the number: the
    /// phrase named with "One" appended when the current language counts that number as one (French also zero),
    /// else the phrase itself.
    /// </summary>
    public static string TranslateCount(string phraseName, int count)
    {
        var singular = count == 1 || (count == 0 && S.Current == "French");
        var text = singular && TryTranslate(phraseName + "One", out var one) ? one : Translate(phraseName);
        return text.Replace("{Count}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>Sets the value that replaces <c>{name}</c> in phrases.</summary>
    public static void SetToken(string name, string value) => S.Tokens[name] = value;

    /// <summary>The value of a token, or null when it was never set.</summary>
    public static string? GetToken(string name) => S.Tokens.GetValueOrDefault(name);

    /// <summary>Makes every localized text translate again now.</summary>
    public static void ForceRefresh() => S.Refreshed?.Invoke();

    /// <summary>Forgets the language, tables, tokens and subscribers; for tests.</summary>
    public static void Reset()
    {
        S.Current = "";
        lock (S.Tables)
        {
            S.Tables.Clear();
            S.Folder = null;
        }
        S.Tokens.Clear();
        S.Warned.Clear();
        S.LanguageChanged = null;
        S.Refreshed = null;
    }

    private static string? Lookup(string language, string phraseName) => Table(language)?.GetValueOrDefault(phraseName);

    // A table that cannot be read is told once and counts as empty, so its language falls back to English.
    private static IReadOnlyDictionary<string, string>? Table(string language)
    {
        lock (S.Tables)
        {
            if (S.Tables.TryGetValue(language, out var table)) return table;
            if (S.Folder is not { } folder || !LanguageNames.Contains(language)) return null;
            var path = Path.Combine(folder, language + ".json");
            try
            {
                table = JsonSerializer.Deserialize(File.ReadAllText(path), PhraseTableJson.Default.DictionaryStringString) ?? [];
            }
            catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
            {
                Log.Error($"Phrase table {path} could not be read: {e.Message}");
                table = new Dictionary<string, string>();
            }
            return S.Tables[language] = table;
        }
    }

    private static string ReplaceTokens(string text)
    {
        if (!text.Contains('{')) return text;
        foreach (var (name, value) in S.Tokens) text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        return text;
    }

    private static void WarnOnce(string phraseName, string message)
    {
        if (S.Warned.Add(S.Current + "|" + phraseName)) Log.Warning(message);
    }

    private sealed class LocalizationState
    {
        public readonly Dictionary<string, IReadOnlyDictionary<string, string>> Tables = [];
        public string? Folder;
        public readonly Dictionary<string, string> Tokens = [];
        public readonly HashSet<string> Warned = [];
        public string Current = "";
        public Action? LanguageChanged;
        public Action? Refreshed;
    }
}
