/*
 * Sends one changed value per row of Changes through a full start-up and compares the tuning
 * values before and after. Read gives the current text of the value behind a key and serves for
 * both snapshots. A last test ties the table to the manager's list of remote defaults, so a new
 * remote value needs a row in Changes and an arm in Read.
 */
using System.Globalization;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;

namespace Peekword.Game.Tests.Tuning;

/// <summary>
/// Every remote value, one at a time, as the service sends it: the start-up applies it to its own tuning value
/// and leaves every other at its default, so two keys wired to one value, or one key read into the wrong
/// value, fail by name.
/// </summary>
public sealed class RemoteValuesTableTests : GameTestContext
{
    /// <summary>
    /// The remote default with its first two entries swapped. Ids and length stay the same, so the
    /// order still passes the manager's checks, and the change shows in the three entries that Read
    /// looks at.
    /// </summary>
    private static readonly string ChangedOrder =
        "{\"levels\":[" + string.Join(",", new[] { LevelOrder.RemoteDefault[1], LevelOrder.RemoteDefault[0] }.Concat(LevelOrder.RemoteDefault.Skip(2))) + "]}";

    /// <summary>
    /// A value sent must differ from its key's default, or a key wired to nothing would pass. The
    /// three timers get 41, 52 and 63, so a mix-up among them also shows which one was read.
    /// </summary>
    public static TheoryData<string, object, string> Changes() => new()
    {
        { "AchievementLevelUpReward", false, "False" },
        { "AchievementLevelUpRewardMultiplier", 3L, "3" },
        { "AutoDifficulty", false, "False" },
        { "DailyRewardOnlyStarCoinPrice", "20,46,64,91,109,136,154,181,199,226", "20,46,64,91,109,136,154,181,199,226" },
        { "DailyRewardNotOnlyStarCoinPrice", "3,6,8,11,13,16,18,21,23,26", "3,6,8,11,13,16,18,21,23,26" },
        { "FakeLeaderboard", false, "False" },
        { "GameData", ChangedOrder, $"{LevelOrder.RemoteDefault[1]},{LevelOrder.RemoteDefault[0]},{LevelOrder.RemoteDefault[2]}" },
        { "HintGiving", true, "True" },
        { "InitializeInterstitialTimer", 41L, "41" },
        { "InterstitialTimer", 52L, "52" },
        { "InterstitialTimerAfterRewarded", 63L, "63" },
        { "MultiplierValues", "2,4,6,4,2", "2,4,6,4,2" },
        { "OnlyStarCoin", true, "True" },
        { "OnlyStarCoinPrice", "10,20,30", "10,20,30" },
        { "OnlyStarNotCoinPrice", "2,3,4", "2,3,4" },
        { "ReviewLevel", 7L, "7" },
        { "ScratchMax", 3L, "3" },
        { "ScratchEarn", "4,8,12,16,20", "4,8,12,16,20" },
        { "LevelTimer", 45L, "45" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AValueFromTheService_ChangesItsOwnTuningValue_AndNoOther(string key, object sent, string applied)
    {
        // The dictionary is filled at once, before the start-up, because Read looks at static
        // values that the start-up overwrites.
        var defaults = RemoteConfigManager.RemoteDefaults.ToDictionary(d => d.Key, d => Read(d.Key));
        Remote.ServerValues[key] = sent;

        TestScene.RunUntilStarted(Driver, TestScene.Build(Driver.Stage));

        Assert.Equal(applied, Read(key));
        // Each other key is read again and must match its snapshot; the message names the value
        // that moved and the key that was sent.
        Assert.All(defaults.Where(d => d.Key != key), d => Assert.True(d.Value == Read(d.Key), $"{d.Key} changed to {Read(d.Key)} when {key} was sent"));
    }

    /// <summary>
    /// Both sides are sorted, so the order of rows is free, but a missing, surplus or duplicate key
    /// fails.
    /// </summary>
    [Fact]
    public void TheTableNamesEveryRemoteDefault() =>
        Assert.Equal(RemoteConfigManager.RemoteDefaults.Select(d => d.Key).Order(), Changes().Select(row => (string)row[0]).Order());

    /// <summary>
    /// GameData is cut to three entries for a reason besides brevity: before the start-up the
    /// built-in order is in force and afterwards the remote default, and these first differ at
    /// index 18. The first three agree, so GameData counts as unchanged when another key is sent.
    /// </summary>
    private static string Read(string key) => key switch
    {
        "AchievementLevelUpReward" => RemoteConfigManager.AchievementLevelUpReward.ToString(),
        "AchievementLevelUpRewardMultiplier" => Number(RemoteConfigManager.AchievementLevelUpRewardMultiplier),
        "AutoDifficulty" => RemoteConfigManager.AutoDifficulty.ToString(),
        "DailyRewardOnlyStarCoinPrice" => string.Join(",", RemoteConfigManager._dailyRewardOnlyStarCoinPrice),
        "DailyRewardNotOnlyStarCoinPrice" => string.Join(",", RemoteConfigManager._dailyRewardNotOnlyStarCoinPrice),
        "FakeLeaderboard" => RemoteConfigManager.FakeLeaderboard.ToString(),
        "GameData" => string.Join(",", RemoteConfigManager.GameData.levels.Take(3)),
        "HintGiving" => RemoteConfigManager.HintGiving.ToString(),
        "InitializeInterstitialTimer" => Number(RemoteConfigManager.InitializeInterstitialTimer),
        "InterstitialTimer" => Number(RemoteConfigManager.InterstitialTimer),
        "InterstitialTimerAfterRewarded" => Number(RemoteConfigManager.InterstitialTimerAfterRewarded),
        "MultiplierValues" => string.Join(",", RemoteConfigManager.MultiplierValues),
        "OnlyStarCoin" => RemoteConfigManager.OnlyStarCoin.ToString(),
        "OnlyStarCoinPrice" => string.Join(",", RemoteConfigManager._onlyStarCoinPrice),
        "OnlyStarNotCoinPrice" => string.Join(",", RemoteConfigManager._onlyStarNotCoinPrice),
        "ReviewLevel" => RemoteConfigManager.ReviewLevel.ToString(CultureInfo.InvariantCulture),
        "ScratchMax" => Number(RemoteConfigManager.ScratchMax),
        "ScratchEarn" => string.Join(",", RemoteConfigManager.ScratchEarn),
        "LevelTimer" => Number(RemoteConfigManager.LevelTimer),
        _ => throw new ArgumentException($"no tuning value is known for {key}", nameof(key)),
    };

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
