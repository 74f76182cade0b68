using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Services.RemoteConfig;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Tuning;

public sealed class RemoteConfigManagerTests : GameTestContext
{
    private readonly RemoteConfigManager _manager = new();

    private void Apply(params (string Key, object Value)[] remote)
    {
        Remote.SetDefaultsAsync(RemoteConfigManager.RemoteDefaults.ToDictionary(p => p.Key, p => p.Value)).Wait();
        foreach (var (k, v) in remote) Remote.Activated[k] = ConfigValue.TextOf(v);
        _manager.GetData();
    }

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
        L.UseTables(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["English"] = new Dictionary<string, string> { ["HintMenu/BuyLetterInfo"] = "{BuyLetterPrice} coins" },
        });
        Apply(("OnlyStarCoin", remote));
        Assert.Equal(token, L.GetToken(RemoteConfigManager.BuyLetterPriceTokenName));
        Assert.Equal(token + " coins", L.Translate("HintMenu/BuyLetterInfo"));
    }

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
        Apply();
        var raised = 0;
        RemoteConfigManager.OnInitialized += () => raised++;
        Apply();
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData("ScratchEarn", "1,2")]
    [InlineData("OnlyStarNotCoinPrice", "")]
    [InlineData("GameData", "{\"levels\":[1,2,3]}")]
    [InlineData("GameData", "not json")]
    public void TooShortOrUnreadableRemoteValues_KeepTheCurrentValue_WithAnError(string key, string value)
    {
        var before = (RemoteConfigManager.ScratchEarn, RemoteConfigManager._onlyStarNotCoinPrice, RemoteConfigManager.GameData.levels.Length);
        Apply((key, value));
        Assert.Equal(before.ScratchEarn, RemoteConfigManager.ScratchEarn);
        Assert.Equal(before._onlyStarNotCoinPrice, RemoteConfigManager._onlyStarNotCoinPrice);
        Assert.Equal(506, RemoteConfigManager.GameData.levels.Length);
        Assert.Contains(Logs.Errors, e => e.Contains(key));
    }
}
