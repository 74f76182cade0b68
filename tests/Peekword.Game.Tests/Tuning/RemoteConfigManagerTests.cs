/*
 * Checks how the remote config manager parses, checks and applies values. Most cases go through
 * Apply, which places values on the fake service's server side and drives frames until the manager
 * has finished. The tests then read the manager's static tuning values, the values the service
 * holds as activated, and the error log. The RemoteValues table gathers the acceptance rules, and
 * Reading turns the value behind a key into text to compare.
 */
using System.Globalization;
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Services.RemoteConfig;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Tuning;

public sealed class RemoteConfigManagerTests : GameTestContext
{
    private static readonly SceneContent Content = new(TestScene.ContentRoot);

    /// <summary>
    /// The id collection is built once and its Contains is bound here, so checking a level order
    /// does not read the bank again for each id. It is what lets the manager refuse orders that
    /// name unknown questions.
    /// </summary>
    private readonly RemoteConfigManager _manager = new()
    {
        IsPlayableQuestion = Content.PlayableQuestionIds(Content.ReadQuestions()).Contains,
    };

    // The way a launch takes: the server's values are fetched, checked, activated and applied.
    private void Apply(params (string Key, object Value)[] remote)
    {
        // A second Apply in one test must not send the first one's values again.
        Remote.ServerValues.Clear();
        foreach (var (k, v) in remote) Remote.ServerValues[k] = v;
        // The service's steps run on workers and resume on the stage's main thread: frames drain each answer as it
        // comes, so a busy machine slows this down instead of leaving the test blocked on a step nobody drains.
        var applying = _manager.InitializeRemoteConfig();
        var main = Driver.Stage.MainThreadContext;
        while (!applying.IsCompleted && main.WaitForWork(TimeSpan.FromSeconds(30))) Driver.Frame();
        // The loop ends either because the task completed or because 30 seconds brought no work;
        // this tells the two apart.
        Assert.True(applying.IsCompleted, "the remote values were not applied: no answer came from the service for 30 s");
        // The task is complete, so this does not block; it rethrows an exception from the manager,
        // which would otherwise go unseen.
        applying.GetAwaiter().GetResult();
    }

    /// <summary>
    /// A part that is not a whole int is dropped and the others stay. "1;2" has no comma, so it is
    /// a single unreadable part and gives an empty list; 99999999999 is above the int maximum of
    /// 2147483647 and falls out, while signs and spaces around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("2,3,5,3,2", new[] { 2, 3, 5, 3, 2 })]
    [InlineData("", new int[0])]
    [InlineData("1,x,3", new[] { 1, 3 })]
    [InlineData(" 7, 8", new[] { 7, 8 })]
    [InlineData("1;2", new int[0])]
    [InlineData("1,,2", new[] { 1, 2 })]
    [InlineData("2.5,4", new[] { 4 })]
    [InlineData("-3,+4,99999999999", new[] { -3, 4 })]
    public void GetIntList_KeepsTheWholeNumbersBetweenCommas(string text, int[] expected) =>
        Assert.Equal(expected, RemoteConfigManager.GetIntList(text));

    /// <summary>
    /// The star coin lists are nine times the others: 1 becomes 9, and 25 becomes 225.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 3 }, new[] { 2, 5, 7, 10, 12, 15, 17, 20, 22, 25 })]
    [InlineData(true, new[] { 9, 18, 27 }, new[] { 18, 45, 63, 90, 108, 135, 153, 180, 198, 225 })]
    public void CurrencyMode_SelectsThePriceAndRewardLists(bool onlyStarCoin, int[] prices, int[] rewards)
    {
        RemoteConfigManager.OnlyStarCoin = onlyStarCoin;
        Assert.Equal(prices, RemoteConfigManager.GetHintPrice());
        Assert.Equal(rewards, _manager.GetDailyRewards());
    }

    [Theory]
    [InlineData(true, "9")]
    [InlineData(false, "1")]
    public void OnlyStarCoin_SwitchesTheLetterPriceToken(bool remote, string token)
    {
        // A table of its own keeps the test independent of the shipped texts. The translation has
        // to replace the token in braces, giving "9 coins" or "1 coins".
        L.UseTables(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["English"] = new Dictionary<string, string> { ["HintMenu/BuyLetterInfo"] = "{BuyLetterPrice} coins" },
        });
        Apply(("OnlyStarCoin", remote));
        Assert.Equal(token, L.GetToken(RemoteConfigManager.BuyLetterPriceTokenName));
        Assert.Equal(token + " coins", L.Translate("HintMenu/BuyLetterInfo"));
    }

    /// <summary>
    /// Values sent as int must reach both the float fields, such as LevelTimer, and the int field
    /// ReviewLevel.
    /// </summary>
    [Fact]
    public void RemoteWholeNumbers_FillFloatAndIntFields()
    {
        Apply(("ScratchMax", 3), ("ReviewLevel", 7), ("LevelTimer", 45), ("ScratchEarn", "1,2,3,4,5"));
        Assert.Equal(3.0f, RemoteConfigManager.ScratchMax);
        Assert.Equal(7, RemoteConfigManager.ReviewLevel);
        Assert.Equal(45f, RemoteConfigManager.LevelTimer);
        Assert.Equal([1, 2, 3, 4, 5], RemoteConfigManager.ScratchEarn);
    }

    [Fact]
    public void LevelOrder_IsBuiltInBeforeGetData_AndTheRemoteDefaultAfter()
    {
        Assert.Equal(468, RemoteConfigManager.GameData.levels[^1]);
        Assert.Equal(506, RemoteConfigManager.GameData.levels.Length);

        // Nothing is sent, so the defaults alone replace the built-in order. Question 468 goes
        // from the last place to index 18 and the length stays 506, as an entry is moved and none
        // is lost.
        Apply();

        var levels = RemoteConfigManager.GameData.levels;
        Assert.Equal(506, levels.Length);
        Assert.Equal(468, levels[18]);
        Assert.Equal(196, levels[1]);
        Assert.Equal(238, levels[^1]);
    }

    [Fact]
    public void OnInitialized_IsRaisedAtTheEnd_AndNothingHappensWithoutSubscribers()
    {
        // This run comes before the test subscribes and must simply pass; only the second one may
        // count.
        Apply();
        var raised = 0;
        RemoteConfigManager.OnInitialized += () => raised++;
        Apply();
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// 501 ids that repeat 99999, -1, 0. The list of 501 ones below has the same length and is
    /// accepted, so this one is refused for its ids and not for its size.
    /// </summary>
    private static readonly string UnknownQuestions = "{\"levels\":[" + string.Join(",", Enumerable.Range(0, 501).Select(i => (i % 3) switch { 0 => 99999, 1 => -1, _ => 0 })) + "]}";
    private static readonly string QuestionOneEverywhere = "{\"levels\":[" + string.Join(",", Enumerable.Repeat(1, 501)) + "]}";

    // The remote default of the level order: 506 levels, question 468 nineteenth.
    private const string DefaultOrder = "506 levels, 1:196, 18:468";

    /// <summary>
    /// The columns are the key, the text sent, the reading expected afterwards and whether the
    /// value is kept; in a refused row the reading is the default. Lists are taken or refused
    /// whole: GetIntList would make four numbers of "1,x,3,4,5", but here all five defaults stay.
    /// The permitted length depends on the key: MultiplierValues passes with six entries and fails
    /// with 65, while ScratchEarn fails with two.
    /// </summary>
    public static TheoryData<string, string, string, bool> RemoteValues => new()
    {
        { "ScratchEarn", "2,4,6,8,10", "2,4,6,8,10", true },
        { "ScratchEarn", "3,6,9,12,2147483647", "3,6,9,12,15", false },
        { "ScratchEarn", "100000,100000,100000,100000,100000", "3,6,9,12,15", false },
        { "ScratchEarn", "-5,6,9,12,15", "3,6,9,12,15", false },
        { "ScratchEarn", "1,2", "3,6,9,12,15", false },
        { "ScratchEarn", "1,x,3,4,5", "3,6,9,12,15", false },
        { "MultiplierValues", "1,1,9,1,1", "1,1,9,1,1", true },
        { "MultiplierValues", "2147483647,3,5,3,2", "2,3,5,3,2", false },
        { "MultiplierValues", "2,3,5,3,2,4", "2,3,5,3,2,4", true },
        { "MultiplierValues", string.Join(",", Enumerable.Repeat(2, 65)), "2,3,5,3,2", false },
        { "AchievementLevelUpRewardMultiplier", "3", "3", true },
        { "AchievementLevelUpRewardMultiplier", "2147483647", "1", false },
        { "AchievementLevelUpRewardMultiplier", "1e18", "1", false },
        { "OnlyStarNotCoinPrice", "2,4,6", "2,4,6", true },
        { "OnlyStarNotCoinPrice", "-5,2,3", "1,2,3", false },
        { "OnlyStarNotCoinPrice", "0,0,0", "1,2,3", false },
        { "OnlyStarNotCoinPrice", "", "1,2,3", false },
        { "OnlyStarCoinPrice", "-1,-1,-1", "9,18,27", false },
        { "DailyRewardNotOnlyStarCoinPrice", "1,2,3", "2,5,7,10,12,15,17,20,22,25", false },
        { "DailyRewardOnlyStarCoinPrice", "18,45,63,90,108,135,153,180,198,99999", "18,45,63,90,108,135,153,180,198,225", false },
        { "LevelTimer", "45", "45", true },
        { "LevelTimer", "-5", "30", false },
        { "LevelTimer", "{}", "30", false },
        { "ScratchMax", "3", "3", true },
        { "ScratchMax", "abc", "4", false },
        { "ScratchMax", "-2", "4", false },
        { "ReviewLevel", "7", "7", true },
        { "ReviewLevel", "[1,2]", "5", false },
        { "ReviewLevel", "1e18", "5", false },
        { "InterstitialTimer", "-1", "30", false },
        { "InitializeInterstitialTimer", "99999999", "30", false },
        { "FakeLeaderboard", "false", "False", true },
        { "FakeLeaderboard", "maybe", "True", false },
        { "GameData", QuestionOneEverywhere, "501 levels, 1:1, 18:1", true },
        { "GameData", UnknownQuestions, DefaultOrder, false },
        { "GameData", "{\"levels\":[1,2,3]}", DefaultOrder, false },
        { "GameData", "not json", DefaultOrder, false },
    };

    [Theory]
    [MemberData(nameof(RemoteValues))]
    public void RemoteValues_OutsideTheirRules_KeepTheDefault_AreLogged_AndAreNeverKept(string key, string value, string expected, bool kept)
    {
        Apply((key, value));

        Assert.Equal(expected, Reading(key));
        // A refused value must not stay among the activated ones, where a later read would find it
        // again.
        Assert.Equal(kept, Remote.Activated.ContainsKey(key));
        // The log has to mention the key exactly when the value was refused, so an accepted value
        // that logs a refusal fails too.
        Assert.Equal(!kept, Logs.Errors.Any(e => e.Contains("Remote value " + key + " refused", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The price and reward lists are read from their fields, because GetHintPrice and
    /// GetDailyRewards show only the list of the current currency mode. A level order is cut down
    /// to its length and the entries at 1 and 18, enough to tell the default from the orders sent.
    /// A key without an arm throws, so a new row cannot pass unread.
    /// </summary>
    private static string Reading(string key) => key switch
    {
        "ScratchEarn" => string.Join(",", RemoteConfigManager.ScratchEarn),
        "MultiplierValues" => string.Join(",", RemoteConfigManager.MultiplierValues),
        "OnlyStarNotCoinPrice" => string.Join(",", RemoteConfigManager._onlyStarNotCoinPrice),
        "OnlyStarCoinPrice" => string.Join(",", RemoteConfigManager._onlyStarCoinPrice),
        "DailyRewardNotOnlyStarCoinPrice" => string.Join(",", RemoteConfigManager._dailyRewardNotOnlyStarCoinPrice),
        "DailyRewardOnlyStarCoinPrice" => string.Join(",", RemoteConfigManager._dailyRewardOnlyStarCoinPrice),
        "AchievementLevelUpRewardMultiplier" => Number(RemoteConfigManager.AchievementLevelUpRewardMultiplier),
        "LevelTimer" => Number(RemoteConfigManager.LevelTimer),
        "ScratchMax" => Number(RemoteConfigManager.ScratchMax),
        "ReviewLevel" => Number(RemoteConfigManager.ReviewLevel),
        "InterstitialTimer" => Number(RemoteConfigManager.InterstitialTimer),
        "InitializeInterstitialTimer" => Number(RemoteConfigManager.InitializeInterstitialTimer),
        "FakeLeaderboard" => RemoteConfigManager.FakeLeaderboard.ToString(),
        "GameData" => $"{RemoteConfigManager.GameData.levels.Length} levels, 1:{RemoteConfigManager.GameData.levels[1]}, 18:{RemoteConfigManager.GameData.levels[18]}",
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// The invariant culture keeps the text the same on every machine; int values widen to float on
    /// the way in.
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
