/*
 * Lists the default of each remote value and copies the service's current answers into the tuning
 * fields. InitializeRemoteConfig registers the defaults before it fetches, and calls GetData
 * whether or not the fetch succeeded. GetData finds each value by its key, so a key must be
 * spelled the same in RemoteDefaults and in GetData. Numbers and flags are taken as they come,
 * lists pass through GetIntList, and the level order goes through ReadGameData, which can refuse
 * it.
 */
using System.Globalization;
using System.Text.Json;
using Peekword.Game.Core;
using Peekword.Platform.Localization;
using Peekword.Platform.Logging;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.TuningRules;

namespace Peekword.Game.Tuning;

public sealed partial class RemoteConfigManager
{
    /// <summary>The remote defaults, in the order they are registered; each equals its field's built-in default but for the level order.</summary>
    public static IReadOnlyList<KeyValuePair<string, object>> RemoteDefaults { get; } =
    [
        new("AchievementLevelUpReward", true),
        new("AchievementLevelUpRewardMultiplier", 1L),
        new("AutoDifficulty", true),
        new("DailyRewardOnlyStarCoinPrice", "18,45,63,90,108,135,153,180,198,225"),
        new("DailyRewardNotOnlyStarCoinPrice", "2,5,7,10,12,15,17,20,22,25"),
        new("FakeLeaderboard", true),
        new("GameData", LevelOrder.RemoteDefaultJson),
        new("HintGiving", false),
        new("InitializeInterstitialTimer", 30L),
        new("InterstitialTimer", 30L),
        new("InterstitialTimerAfterRewarded", 30L),
        new("MultiplierValues", "2,3,5,3,2"),
        new("OnlyStarCoin", false),
        new("OnlyStarCoinPrice", "9,18,27"),
        new("OnlyStarNotCoinPrice", "1,2,3"),
        new("ReviewLevel", 5L),
        new("ScratchMax", 4L),
        new("ScratchEarn", "3,6,9,12,15"),
        new("LevelTimer", 30L),
    ];

    /// <summary>Applies every remote value to the tuning fields, sets the letter-price token and raises <see cref="OnInitialized"/>.</summary>
    public void GetData()
    {
        Log.Debug("FetchSuccessAndDataWillSet");
        var config = RemoteConfig.Service;
        long Whole(string key) => config.GetValue(key).LongValue;
        bool Flag(string key) => config.GetValue(key).BooleanValue;
        List<int> List(string key) => GetIntList(config.GetValue(key).StringValue);

        AchievementLevelUpReward = Flag("AchievementLevelUpReward");
        AchievementLevelUpRewardMultiplier = Whole("AchievementLevelUpRewardMultiplier");
        AutoDifficulty = Flag("AutoDifficulty");
        _dailyRewardOnlyStarCoinPrice = List("DailyRewardOnlyStarCoinPrice");
        _dailyRewardNotOnlyStarCoinPrice = List("DailyRewardNotOnlyStarCoinPrice");
        FakeLeaderboard = Flag("FakeLeaderboard");
        // A refused level order comes back as null and leaves the current one in force. The other
        // values have no such fallback: a list is replaced even when its text yields no numbers.
        GameData = ReadGameData(config.GetValue("GameData").StringValue) ?? GameData;
        InitializeInterstitialTimer = Whole("InitializeInterstitialTimer");
        HintGiving = Flag("HintGiving");
        InterstitialTimer = Whole("InterstitialTimer");
        InterstitialTimerAfterRewarded = Whole("InterstitialTimerAfterRewarded");
        MultiplierValues = List("MultiplierValues");
        OnlyStarCoin = Flag("OnlyStarCoin");
        _onlyStarCoinPrice = List("OnlyStarCoinPrice");
        _onlyStarNotCoinPrice = List("OnlyStarNotCoinPrice");
        ReviewLevel = (int)Whole("ReviewLevel");
        ScratchMax = Whole("ScratchMax");
        ScratchEarn = List("ScratchEarn");
        LevelTimer = Whole("LevelTimer");

        Log.Debug(string.Create(CultureInfo.InvariantCulture,
            $"Tuning applied: ScratchMax={ScratchMax} OnlyStarCoin={OnlyStarCoin} FakeLeaderboard={FakeLeaderboard} LevelTimer={LevelTimer} ReviewLevel={ReviewLevel} HintPrices={string.Join(",", GetHintPrice())} ScratchEarn={string.Join(",", ScratchEarn)}"));
        // This order matters: the fields are all assigned first, so the price is worked out from
        // the new values; the token is set before the refresh, so refreshed texts can pick it up;
        // and OnInitialized comes last, so its handlers find both fields and token in place.
        Localization.SetToken(BuyLetterPriceToken, GetHintPrice()[0].ToString(CultureInfo.InvariantCulture));
        Localization.ForceRefresh();
        OnInitialized?.Invoke();
    }

    /// <summary>The whole numbers of a comma-separated text, in order; pieces that are not 32-bit integers are skipped.</summary>
    public static List<int> GetIntList(string str)
    {
        // Spaces around a number and a leading sign are accepted, so "3, -6,x,9" gives 3, -6, 9. A
        // skipped piece leaves no gap, which moves later numbers to a lower index, and an empty
        // text gives an empty list rather than null.
        var list = new List<int>();
        foreach (var piece in str.Split(','))
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) list.Add(n);
        return list;
    }

    // The value passed the tuning check, so only a check that was never installed lets a broken order through.
    private static GameData? ReadGameData(string json)
    {
        try
        {
            // The pattern turns down a JSON null, a null levels array and one shorter than
            // LevelsNeeded, all without a log line; only text that cannot be deserialized reaches
            // the catch and is logged. An object with no levels entry keeps the built-in order
            // from the field's initializer and is judged by that length.
            return JsonSerializer.Deserialize(json, GameJson.Default.GameData) is { levels.Length: >= TuningRuleBook.LevelsNeeded } data ? data : null;
        }
        catch (JsonException e)
        {
            Log.Error($"Remote value GameData is not a level order ({e.Message}); keeping the current order.");
            return null;
        }
    }
}
