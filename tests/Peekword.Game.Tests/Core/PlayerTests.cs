/*
 * Checks what Player reads from and writes to the preference store: defaults on an empty store,
 * progress kept per language, repair of damaged arrays and the reset made by StartAgain. Some
 * tests write through Player and look for the key in Store; others plant a raw value under a
 * literal key and read it back through Player. Those literal keys end in the current language,
 * which is English unless a test switches it, so a test that changes the language must also change
 * the keys it expects.
 */
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Storage;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Core;

public sealed class PlayerTests : GameTestContext
{
    [Fact]
    public void FreshInstall_ReadsTheDefaults()
    {
        Assert.Equal(1, Player.Score);
        Assert.Equal(30, Player.Coin);
        Assert.Equal(0, Player.Star);
        Assert.Equal(1.2f, Player.ScratchMax);
        Assert.Equal([true, true, true, true, true], Player.Hints);
        Assert.True(Player.Sound);
        Assert.True(Player.RateMe);
        Assert.False(Player.GameServices);
        Assert.Equal(0, Player.Best);
        Assert.Equal(12, Player.LetterButtonState.Length);
        Assert.Equal("", Player.Letter);
    }

    [Fact]
    public void SuffixedKeys_KeepEachLanguagesProgress()
    {
        Player.Score = 7;
        Player.Coin = 50;
        Assert.True(Store.HasKey("ScoreEnglish"));

        // German has no ScoreGerman key yet, so Score falls back to its default of 1 although
        // English already holds 7.
        L.SetLanguage("German");
        Assert.Equal(1, Player.Score);
        Player.Score = 3;

        L.SetLanguage("English");
        Assert.Equal(7, Player.Score);
        Assert.Equal(50, Player.Coin);
        Assert.Equal(3, Store.GetInt("ScoreGerman"));
    }

    [Theory]
    [InlineData(50, 47, 3)]
    [InlineData(47, 60, null)]
    [InlineData(10, 10, null)]
    public void WritingCoin_ReportsOnlySpending(int from, int to, int? spent)
    {
        // Reporting is switched on before the write, so the cases that expect no event cannot pass
        // merely because analytics is off.
        RemoteConfigManager.initialized = true;
        AnalyticsEvents.SetCollectionEnabled(true);
        // The opening balance goes straight into the store, past the Coin setter, so only the
        // assignment below can raise an event: 50 to 47 reports 3, while a rise or an equal value
        // reports nothing.
        Store.SetInt("CoinEnglish", from);
        Player.Coin = to;

        var events = AnalyticsEvents.Named(StandardEvents.SpendVirtualCurrency).ToList();
        if (spent is null) Assert.Empty(events);
        else Assert.Equal(AnalyticsParameter.Int("spendStarCoin", spent.Value), Assert.Single(events).Single());
    }

    [Fact]
    public void InSingleCurrencyMode_StarReadsTheCoinBalance()
    {
        Player.Star = 12;
        Player.Coin = 99;
        RemoteConfigManager.OnlyStarCoin = true;
        // The mode changes only which balance is read: Star's own 12 survives underneath and shows
        // again once the mode is off.
        Assert.Equal(99, Player.Star);
        RemoteConfigManager.OnlyStarCoin = false;
        Assert.Equal(12, Player.Star);
    }

    [Fact]
    public void DailyRewardDay_IsStoredAtFirstRead_AndKeptOnALaterDay()
    {
        // The cast to long binds before the division, so this is integer division into whole days
        // since the epoch: 90000 seconds give day 1, not 1.04.
        var today = (float)((long)(WallClock.GetUtcNow().UtcDateTime - DateTime.UnixEpoch).TotalSeconds / 86400);
        Assert.Equal(Enumerable.Range(0, 10).Select(i => today + i), Player.DailyRewardDay);

        WallClock.Advance(TimeSpan.FromDays(3));
        // The first read stored the calendar, so entry 0 is still the first day and not today + 3.
        Assert.Equal(today, Player.DailyRewardDay[0]);
    }

    [Fact]
    public void Randomize_IsAShuffleOf1To505_WithNoNumberInItsPlace_StoredOnce()
    {
        var first = Player.Randomize;
        // Equality after sorting proves that each number from 1 to 505 occurs exactly once.
        Assert.Equal(Enumerable.Range(1, 505), first.Order());
        // The index i counts from 0, so the number that would be in its own place is i + 1.
        Assert.All(first.Select((n, i) => (n, i)), p => Assert.NotEqual(p.i + 1, p.n));
        Assert.Equal(first, Player.Randomize);
    }

    [Fact]
    public void StartAgain_ResetsTheRun_AddsThirtyCoins_AndKeepsTheRest()
    {
        Player.Score = 501;
        Player.Star = 900;
        Player.Coin = 5;
        Player.ScratchMax = 4;
        Player.Hints = [false, false, false, false, false];
        Player.Best = 800;
        Player.DailyReward = [false, true, true, true, true, true, true, true, true, true];
        // The read is made for its side effect: it stores the shuffle, so the later check that the
        // key is gone tests a real removal.
        _ = Player.Randomize;

        Player.StartAgain();

        Assert.Equal(1, Player.Score);
        Assert.Equal(0, Player.Star);
        // The coins are added to, not reset: 5 + 30 = 35.
        Assert.Equal(35, Player.Coin);
        Assert.Equal(1.2f, Player.ScratchMax);
        Assert.All(Player.Hints, Assert.True);
        Assert.False(Store.HasKey("RandomizeEnglish"));
        Assert.Equal(800, Player.Best);
        Assert.False(Player.DailyReward[0]);
    }

    [Fact]
    public void StartAgain_AtTheHighestBalance_KeepsItInsteadOfWrapping()
    {
        // Adding 30 here would pass the largest int by 20 and wrap to a negative balance, so the
        // sum has to stop at int.MaxValue.
        Player.Coin = int.MaxValue - 10;

        Player.StartAgain();

        Assert.Equal(int.MaxValue, Player.Coin);
    }

    [Theory]
    [InlineData("Hints", 5, "short")]
    [InlineData("Hints", 5, "garbage")]
    [InlineData("Hints", 5, "other kind")]
    [InlineData("DailyReward", 10, "short")]
    [InlineData("DailyReward", 10, "garbage")]
    public void ABrokenStoredFlagArray_ReadsAsTheDefault_IsLoggedOnce_AndRepaired(string name, int size, string damage)
    {
        var key = name + "English";
        // The short array is well formed but has two flags. The int array has five elements, as
        // many as Hints expects, so only its element type gives it away.
        if (damage == "short") PreferencesX.SetBoolArray(key, [false, false]);
        else if (damage == "garbage") Preferences.SetString(key, "%%% not an array %%%");
        else PreferencesX.SetIntArray(key, [1, 2, 3, 4, 5]);

        // Three reads with a single logged error show that the first read repairs the store and
        // the later ones find a valid array.
        for (var read = 0; read < 3; read++)
            Assert.Equal(Enumerable.Repeat(true, size), name == "Hints" ? Player.Hints : Player.DailyReward);

        Assert.Single(Logs.Errors, e => e.Contains(key, StringComparison.Ordinal) && e.Contains("defaults are stored", StringComparison.Ordinal));
        Assert.Equal(size, PreferencesX.GetBoolArray(key).Length);
    }

    [Fact]
    public void ShortDayArray_StartsANewCalendar_WithAnError()
    {
        PreferencesX.SetFloatArray("DailyRewardDayEnglish", [1, 2]);
        Assert.Equal(10, Player.DailyRewardDay.Length);
        Assert.Equal(10, PreferencesX.GetFloatArray("DailyRewardDayEnglish").Length);
        Assert.Contains(Logs.Errors, e => e.Contains("DailyRewardDayEnglish"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void StoredBool_IsTrueOnlyForOne(int stored, bool expected)
    {
        Preferences.SetInt("Sound", stored);
        Assert.Equal(expected, Player.Sound);
    }
}
