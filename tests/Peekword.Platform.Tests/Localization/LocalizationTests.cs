/*
 * Checks phrase lookup: fallback to English and then to the phrase name, plural forms, tokens,
 * bound labels and the choice of language. The localization class is static, so its state is reset
 * before and after each test, and the constructor installs two small tables in which one phrase
 * exists only in English. Log output goes to a memory sink, which lets the tests count warnings
 * and errors. Tests that need other tables load their own over these.
 */
using System.Globalization;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Storage;
using Peekword.Platform.Tests.Support;
using Peekword.Platform.Ui;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Platform.Tests.Localization;

public sealed class LocalizationTests : ServicesForTest
{
    private readonly MemoryLogSink _log = new();

    public LocalizationTests()
    {
        Log.UseSinks(_log);
        L.Reset();
        L.UseTables(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["English"] = new Dictionary<string, string> { ["General/Ok"] = "OK", ["Hint/Price"] = "Buy for {Price}", ["Only/English"] = "Hello" },
            ["German"] = new Dictionary<string, string> { ["General/Ok"] = "Gut", ["Hint/Price"] = "Kaufen für {Price}" },
        });
    }

    public override void Dispose()
    {
        // Static state would otherwise reach the next test with this one's language and tables.
        L.Reset();
        base.Dispose();
    }

    [Fact]
    public void TablesFromAFolder_AreReadWhenTheirLanguageIsFirstNeeded_ABrokenOneToldOnceAndFallingBackToEnglish()
    {
        var folder = Directory.CreateTempSubdirectory("peekword-phrases").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "English.json"), """{ "General/Ok": "OK" }""");
            File.WriteAllText(Path.Combine(folder, "German.json"), """{ "General/Ok": "Gut" }""");
            File.WriteAllText(Path.Combine(folder, "French.json"), "{ broken");
            L.SetLanguage("German");

            L.LoadTables(folder);
            // German is the current language, so its table must have been read during LoadTables;
            // with the file gone, a later read could not give "Gut".
            File.Delete(Path.Combine(folder, "German.json"));

            Assert.Equal("Gut", L.Translate("General/Ok"));
            // The broken French file is already in the folder but causes no error until its
            // language is chosen.
            Assert.Empty(_log.Errors);
            L.SetLanguage("French");
            Assert.Equal("OK", L.Translate("General/Ok"));
            // The second lookup must fall back again without reading and reporting the broken file
            // once more.
            Assert.Equal("OK", L.Translate("General/Ok"));
            Assert.Single(_log.Errors, e => e.Contains("French.json", StringComparison.Ordinal));
        }
        finally
        {
            // Removes the temporary folder even when an assertion above has thrown.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void MissingPhrase_FallsBackToEnglish_ThenToItsName_WarningOncePerPhrase()
    {
        L.SetLanguage("German");

        Assert.Equal("Gut", L.Translate("General/Ok"));
        Assert.Equal("Hello", L.Translate("Only/English"));
        // Repeated on purpose: the total of two warnings below is one for this phrase and one for
        // the phrase found nowhere.
        Assert.Equal("Hello", L.Translate("Only/English"));
        Assert.Equal("Nowhere/Phrase", L.Translate("Nowhere/Phrase"));

        var warnings = _log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("Only/English"));
    }

    [Theory]
    [InlineData("Spanish", 1, "1 desbloqueado")]
    [InlineData("Spanish", 0, "0 desbloqueados")]
    [InlineData("Spanish", 3, "3 desbloqueados")]
    [InlineData("French", 0, "0 débloqué")]
    [InlineData("French", 1, "1 débloqué")]
    [InlineData("French", 2, "2 débloqués")]
    [InlineData("German", 1, "1 freigeschaltet")]
    public void ACountedPhrase_TakesTheFormOfItsCount(string language, int count, string expected)
    {
        // The singular lives under the phrase name with "One" added. German has no such entry, so
        // a count of 1 takes the plain form.
        L.UseTables(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["Spanish"] = new Dictionary<string, string> { ["Count/Unlocked"] = "{Count} desbloqueados", ["Count/UnlockedOne"] = "{Count} desbloqueado" },
            ["French"] = new Dictionary<string, string> { ["Count/Unlocked"] = "{Count} débloqués", ["Count/UnlockedOne"] = "{Count} débloqué" },
            ["German"] = new Dictionary<string, string> { ["Count/Unlocked"] = "{Count} freigeschaltet" },
        });
        L.SetLanguage(language);

        // The form depends on the language as well as the number: 0 takes the singular in French
        // ("0 débloqué") but the plural in Spanish ("0 desbloqueados").
        Assert.Equal(expected, L.TranslateCount("Count/Unlocked", count));
    }

    [Fact]
    public void Tokens_AreReplaced_AndForcedRefreshUpdatesBoundTexts()
    {
        var driver = new StageDriver();
        var label = new TextLabel();
        var binding = new Peekword.Platform.Localization.LocalizedText();
        new DisplayObject("t") { Components = { label, binding } }.SetParent(driver.Stage.Root);
        L.SetLanguage("English");
        L.SetToken("Price", "1");
        // Assigning the phrase name writes the label at once, so the token has to be set before
        // it.
        binding.PhraseName = "Hint/Price";
        Assert.Equal("Buy for 1", label.Text);

        L.SetToken("Price", "9");
        // A changed token does not reach texts already shown; they keep the old value until a
        // refresh.
        Assert.Equal("Buy for 1", label.Text);
        L.ForceRefresh();
        Assert.Equal("Buy for 9", label.Text);

        L.SetLanguage("German");
        // A change of language refreshes bound texts without ForceRefresh, and the token keeps its
        // value of 9.
        Assert.Equal("Kaufen für 9", label.Text);
    }

    [Fact]
    public void LanguageChange_NotifiesOnce_AndIsRemembered()
    {
        var store = new MemoryPreferenceStore();
        var changes = 0;
        L.LanguageChanged += () => changes++;

        L.SetLanguage("German", store);
        // Choosing the language already in use raises no second notification.
        L.SetLanguage("German", store);

        Assert.Equal(1, changes);
        Assert.Equal("German", store.GetString(L.LanguageKey));
        Assert.Throws<ArgumentException>(() => L.SetLanguage("Klingon"));
    }

    [Theory]
    [InlineData("", "tr-TR", "Turkish")]
    [InlineData("", "pt-BR", "English")]
    [InlineData("French", "de-DE", "French")]
    [InlineData("Nonsense", "it-IT", "Italian")]
    public void InitialLanguage_IsTheStoredOne_ElseTheSystemsWhenKnown_ElseEnglish(string stored, string culture, string expected)
    {
        var store = new MemoryPreferenceStore();
        // An empty case leaves the key unset, which stands for a first start.
        if (stored.Length > 0) store.SetString(L.LanguageKey, stored);
        // A valid stored language wins over the culture: French stays French under de-DE.
        // "Nonsense" is passed over and it-IT decides, while pt-BR matches no known language and
        // ends at English.
        L.SelectInitialLanguage(store, CultureInfo.GetCultureInfo(culture));
        Assert.Equal(expected, L.CurrentLanguage);
    }
}
