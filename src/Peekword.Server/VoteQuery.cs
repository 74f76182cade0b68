/*
 * Turns the query of a vote into a VoteRequest, or into one problem text for the client. TryParse
 * first refuses unknown keys, then reads the ID, the action and the language in turn, stopping at
 * the first failure. The general key and language checks come from QueryRules, while the ID range
 * comes from QuestionIds.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Peekword.Server;

/// <summary>Reads the query of vote.php: an ID, exactly one action equal to 1, and a language.</summary>
internal static class VoteQuery
{
    private const string IdKey = "id";

    /// <summary>
    /// The allowed keys and two problem texts are built from this table, so a new action needs only
    /// a row here. Static fields initialize in textual order, so it must stay above them.
    /// </summary>
    private static readonly (string Key, VoteAction Action)[] Actions =
    [
        ("view", VoteAction.View),
        ("upvote", VoteAction.UpVote),
        ("downvote", VoteAction.DownVote),
    ];

    private static readonly string[] AllowedKeys = [IdKey, .. Actions.Select(a => a.Key), QueryRules.LanguageKey];

    private static readonly string UnknownKeyProblem =
        $"unknown query key; expected {IdKey}, one of {string.Join(", ", Actions.Select(a => a.Key))}, and {QueryRules.LanguageKey}";

    private static readonly string ActionCountProblem =
        $"give exactly one of {string.Join(", ", Actions.Select(a => $"'{a.Key}'"))}";

    private static readonly string IdProblem = $"'{IdKey}' must be a whole number from {QuestionIds.First} to {QuestionIds.Last}";

    public static bool TryParse(IQueryCollection query, out VoteRequest request, [NotNullWhen(false)] out string? problem)
    {
        request = default;
        if (!QueryRules.HasOnlyKeys(query, AllowedKeys))
        {
            problem = UnknownKeyProblem;
            return false;
        }
        // The first failing check leaves its text in problem, and request stays at its default.
        if (!TryGetId(query, out var id, out problem)
            || !TryGetAction(query, out var action, out problem)
            || !QueryRules.TryGetLanguage(query, out var language, out problem))
            return false;
        request = new VoteRequest(id, language, action);
        return true;
    }

    private static bool TryGetId(IQueryCollection query, out int id, [NotNullWhen(false)] out string? problem)
    {
        id = 0;
        if (!QueryRules.TryGetSingle(query, IdKey, out var text, out problem))
            return false;
        // Digits only: no sign, blanks or exponent, and overflow fails instead of wrapping.
        if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            && value is >= QuestionIds.First and <= QuestionIds.Last)
        {
            // The range check has passed, so the cast cannot lose digits: "505" gives 505, while
            // "0", "506" and "99999999999" are refused.
            id = (int)value;
            return true;
        }
        problem = IdProblem;
        return false;
    }

    private static bool TryGetAction(IQueryCollection query, out VoteAction action, [NotNullWhen(false)] out string? problem)
    {
        // This default equals View, so callers must not use action when the result is false.
        action = default;
        // Counts keys present, whatever their values: "view=1&upvote=0" has two and is refused, as
        // is a query with none.
        var given = Actions.Where(a => query.ContainsKey(a.Key)).ToArray();
        if (given.Length != 1)
        {
            problem = ActionCountProblem;
            return false;
        }
        var (key, chosen) = given[0];
        if (!QueryRules.TryGetSingle(query, key, out var value, out problem))
            return false;
        // Compared as text, so "true" or "01" does not count as 1.
        if (value != "1")
        {
            problem = $"'{key}' must be 1";
            return false;
        }
        action = chosen;
        return true;
    }
}
