using System.Diagnostics.CodeAnalysis;

namespace Peekword.Server;

/// <summary>Checks shared by the query strings of the vote endpoints; every problem is one line for the client.</summary>
internal static class QueryRules
{
    public const string LanguageKey = "db";

    private static readonly string LanguageProblem = $"'{LanguageKey}' must be one of {string.Join(", ", LanguageNames.All)}";

    /// <summary>
    /// Keys are matched exactly: the query collection itself ignores case, so a key spelled otherwise
    /// would be read as the real one.
    /// </summary>
    public static bool HasOnlyKeys(IQueryCollection query, IReadOnlyCollection<string> allowed) =>
        query.Keys.All(key => allowed.Contains(key, StringComparer.Ordinal));

    public static bool TryGetSingle(
        IQueryCollection query, string key, [NotNullWhen(true)] out string? value, [NotNullWhen(false)] out string? problem)
    {
        var values = query[key];
        value = values.Count == 1 ? values[0] ?? string.Empty : null;
        problem = values.Count switch
        {
            0 => $"missing '{key}'",
            1 => null,
            _ => $"'{key}' is given more than once",
        };
        return value is not null;
    }

    public static bool TryGetLanguage(
        IQueryCollection query, [NotNullWhen(true)] out string? language, [NotNullWhen(false)] out string? problem)
    {
        if (!TryGetSingle(query, LanguageKey, out language, out problem))
            return false;
        if (LanguageNames.IsKnown(language))
            return true;
        (language, problem) = (null, LanguageProblem);
        return false;
    }
}
