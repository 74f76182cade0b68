using System.Globalization;
using System.Text.Json;

namespace Peekword.TuningRules;

/// <summary>
/// The rules every remote tuning value must meet before the game uses or keeps it, in one place for the
/// game (which checks what it fetched) and the companion service (which checks the operator's file).
/// The ranges are wide enough for any sensible tuning and narrow enough that no value can pay the
/// player, make a hint free, freeze a flight or leave a level unplayable.
/// </summary>
public static class TuningRuleBook
{
    /// <summary>The entries a level order needs: index 0 is never played, then the 500 levels of a run.</summary>
    public const int LevelsNeeded = 501;

    /// <summary>The most entries a level order may have; far more than a run plays, small enough to hold.</summary>
    public const int MostLevels = 10_000;

    /// <summary>The most entries a number list may have; the game uses the first ones and logs the rest.</summary>
    public const int MostListEntries = 64;

    // Prices and rewards stay within what a player earns in a few dozen levels.
    private const long MostCoins = 5_000;

    /// <summary>Every known key and its rule, in the order the game applies them.</summary>
    public static IReadOnlyList<TuningRule> Rules { get; } =
    [
        new("AchievementLevelUpReward", TuningKind.Flag),
        new("AchievementLevelUpRewardMultiplier", TuningKind.WholeNumber, 1, 10),
        new("AutoDifficulty", TuningKind.Flag),
        new("DailyRewardOnlyStarCoinPrice", TuningKind.NumberList, 1, MostCoins, 10),
        new("DailyRewardNotOnlyStarCoinPrice", TuningKind.NumberList, 1, MostCoins, 10),
        new("FakeLeaderboard", TuningKind.Flag),
        new("GameData", TuningKind.LevelOrder, 1, MostLevels, LevelsNeeded),
        new("InitializeInterstitialTimer", TuningKind.WholeNumber, 1, 3600),
        new("HintGiving", TuningKind.Flag),
        new("InterstitialTimer", TuningKind.WholeNumber, 1, 3600),
        new("InterstitialTimerAfterRewarded", TuningKind.WholeNumber, 1, 3600),
        new("MultiplierValues", TuningKind.NumberList, 1, 10, 5),
        new("OnlyStarCoin", TuningKind.Flag),
        new("OnlyStarCoinPrice", TuningKind.NumberList, 1, MostCoins, 3),
        new("OnlyStarNotCoinPrice", TuningKind.NumberList, 1, MostCoins, 3),
        new("ReviewLevel", TuningKind.WholeNumber, 1, 1000),
        new("ScratchMax", TuningKind.WholeNumber, 1, 20),
        new("ScratchEarn", TuningKind.NumberList, 1, 1000, 5),
        new("LevelTimer", TuningKind.WholeNumber, 5, 600),
    ];

    private static readonly Dictionary<string, TuningRule> ByKey = Rules.ToDictionary(r => r.Key, StringComparer.Ordinal);

    /// <summary>The rule of <paramref name="key"/>, or null for a key the game does not read.</summary>
    public static TuningRule? Find(string key) => ByKey.GetValueOrDefault(key);

    /// <summary>
    /// Why <paramref name="text"/> cannot be the value of <paramref name="key"/>, or null when it can (and for
    /// keys the game does not read). <paramref name="isPlayableQuestion"/> says whether a question ID has its
    /// question and picture; without it the level order's IDs are only checked to be positive.
    /// </summary>
    public static string? Check(string key, string text, Func<int, bool>? isPlayableQuestion = null)
    {
        if (Find(key) is not { } rule) return null;
        return rule.Kind switch
        {
            TuningKind.Flag => ReadFlag(text) is null ? $"\"{Shorten(text)}\" is not true or false" : null,
            TuningKind.WholeNumber => CheckWholeNumber(rule, text),
            TuningKind.NumberList => CheckList(rule, text),
            _ => CheckLevelOrder(rule, text, isPlayableQuestion),
        };
    }

    /// <summary>As <see cref="Check(string, string, Func{int, bool})"/> for a member of a JSON configuration file.</summary>
    public static string? Check(string key, JsonElement value, Func<int, bool>? isPlayableQuestion = null) =>
        Check(key, TextOf(value), isPlayableQuestion);

    /// <summary>The text the game reads from a JSON member: a string's content, true/false, else the JSON itself.</summary>
    public static string TextOf(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => value.GetRawText(),
    };

    /// <summary>The switch a text holds: true, 1, yes, on or false, 0, no, off (any case); null for anything else.</summary>
    public static bool? ReadFlag(string text) => text.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" or "on" => true,
        "false" or "0" or "no" or "off" => false,
        _ => null,
    };

    /// <summary>The whole number a text holds, a fractional one truncated toward zero; null when it holds none.</summary>
    public static long? ReadWholeNumber(string text)
    {
        var trimmed = text.Trim();
        if (long.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) return whole;
        if (double.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) &&
            real is > long.MinValue and < long.MaxValue)
            return (long)Math.Truncate(real);
        return null;
    }

    private static string? CheckWholeNumber(TuningRule rule, string text) => ReadWholeNumber(text) switch
    {
        null => $"\"{Shorten(text)}\" is not a number",
        { } n when n < rule.Min || n > rule.Max => $"{n} is outside {rule.Min} to {rule.Max}",
        _ => null,
    };

    private static string? CheckList(TuningRule rule, string text)
    {
        var pieces = text.Split(',');
        if (pieces.Length < rule.Count || pieces.Length > MostListEntries)
            return $"\"{Shorten(text)}\" has {pieces.Length} entries, {rule.Count} to {MostListEntries} needed";
        foreach (var piece in pieces)
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                return $"\"{Shorten(piece)}\" in \"{Shorten(text)}\" is not a whole number";
            if (n < rule.Min || n > rule.Max) return $"{n} in \"{Shorten(text)}\" is outside {rule.Min} to {rule.Max}";
        }
        return null;
    }

    private static string? CheckLevelOrder(TuningRule rule, string text, Func<int, bool>? isPlayableQuestion)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            return $"not JSON ({e.Message})";
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
                return "not an object with an array \"levels\"";
            var count = levels.GetArrayLength();
            if (count < rule.Count || count > rule.Max) return $"{count} levels, {rule.Count} to {rule.Max} needed";
            var index = 0;
            foreach (var entry in levels.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Number || !entry.TryGetInt32(out var id))
                    return $"entry {index} ({Shorten(entry.GetRawText())}) is not a question ID";
                if (id < rule.Min || isPlayableQuestion is { } playable && !playable(id))
                    return $"entry {index} names question {id}, which the game does not have";
                index++;
            }
        }
        return null;
    }

    // A log line names the value without copying a whole hostile text into the log.
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
