/*
 * Checks how the bar turns a scratch value into stars, star coins, markers and fill.
 * GameManager.ScratchProgress hands the value to the bar, whose target and ScratchOff change at
 * once while the fill follows over a fifth of a second; tests therefore advance 0.25 seconds
 * before they look at markers. GetPuan then returns the pair of stars and coins. Single currency
 * mode and used hints alter the pay, so they are set before the value is sent.
 */
using Peekword.Game.Core;
using Peekword.Game.Scratch;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Tests.Scratch;

public sealed class BarPanelTests : ScratchSceneTest
{
    /// <summary>
    /// A band includes its lower border: 524.9 pays the third band's 9 stars and no coin, while 525
    /// pays 12 stars and the coin of the second marker. From 750 the first marker shows as well,
    /// making two coins. A value below zero still pays the lowest band.
    /// </summary>
    [Theory]
    [InlineData(-50f, 3, 0, false, false)]
    [InlineData(149.9f, 3, 0, false, false)]
    [InlineData(150f, 6, 0, false, false)]
    [InlineData(324.9f, 6, 0, false, false)]
    [InlineData(325f, 9, 0, false, false)]
    [InlineData(524.9f, 9, 0, false, false)]
    [InlineData(525f, 12, 1, false, true)]
    [InlineData(749.9f, 12, 1, false, true)]
    [InlineData(750f, 15, 2, true, true)]
    [InlineData(999.9f, 15, 2, true, true)]
    [InlineData(1000f, 15, 2, true, true)]
    public void EachBand_PaysItsStars_AndTheShownMarkersPayStarCoins(float value, int stars, int coins, bool first, bool second)
    {
        GameManager.ScratchProgress(value);
        Driver.Advance(0.25);

        Assert.Equal((first, second), (Bar.starCoinFirst.Owner.ActiveSelf, Bar.starCoinSecond.Owner.ActiveSelf));
        Assert.Equal((first, second), (Bar.starCoinFirst.IsVisible, Bar.starCoinSecond.IsVisible));
        Assert.Equal((stars, coins), Bar.GetPuan());
        Assert.Equal(coins, GameManager.GeneratedCoinCount);
        var earned = AnalyticsEvents.Named(StandardEvents.EarnVirtualCurrency).ToList();
        // The parameters of all earn events are flattened into one list, so this also proves that
        // two coins are reported as one event with the value 2, and that no coins give no event.
        Assert.Equal(coins == 0 ? [] : [new AnalyticsParameter("earnedFromScratch", (long)coins)], earned.SelectMany(p => p));
    }

    [Fact]
    public void TheFirstTimeTheBestStarCoinLeavesTheBar_AToastSaysWhy_AndOnlyThatOnce()
    {
        GameManager.ScratchProgress(1000f);
        Driver.Advance(0.25);
        var toast = MessageHandler.Instance!;

        // 600 is under the 750 that the best marker needs but above the 525 of the other, so
        // exactly one marker is lost.
        GameManager.ScratchProgress(600f);
        Driver.Advance(0.25);

        Assert.Equal(Platform.Localization.Localization.Translate(BarPanel.LostMarkerPhrase), toast.text.Text);
        Assert.True(toast.MessageGO.ActiveSelf);
        Assert.Equal(1, Store.GetInt(BarPanel.LostMarkerExplainedKey));

        // Emptying the text makes a second toast visible as a change, since it would write the
        // same phrase again.
        toast.text.Text = "";
        GameManager.ScratchProgress(1000f);
        Driver.Advance(0.25);
        GameManager.ScratchProgress(600f);
        Driver.Advance(0.25);
        Assert.Equal("", toast.text.Text);
    }

    [Theory]
    [InlineData(100f, 3)]
    [InlineData(600f, 12)]
    [InlineData(1000f, 15)]
    public void InSingleCurrencyMode_NoMarkerShows_AndTheCoinsEqualTheStars(float value, int reward)
    {
        RemoteConfigManager.OnlyStarCoin = true;
        GameManager.ScratchProgress(value);
        Driver.Advance(0.25);

        Assert.False(Bar.starCoinFirst.Owner.ActiveSelf || Bar.starCoinSecond.Owner.ActiveSelf);
        Assert.Equal((reward, reward), Bar.GetPuan());
        // The coins returned in this mode are not counted as generated star coins, and no earn
        // event is sent for them.
        Assert.Equal(0, GameManager.GeneratedCoinCount);
        Assert.Empty(AnalyticsEvents.Named(StandardEvents.EarnVirtualCurrency));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void OnceAHintIsUsed_NoMarkerShows_AndNoStarCoinIsPaid(int usedHint)
    {
        var hints = Player.Hints;
        // False marks a hint as used. The list is assigned back to the player, so the change holds
        // even if the getter hands out a copy.
        hints[usedHint] = false;
        Player.Hints = hints;

        GameManager.ScratchProgress(1000f);
        Driver.Advance(0.25);

        Assert.False(Bar.starCoinFirst.Owner.ActiveSelf || Bar.starCoinSecond.Owner.ActiveSelf);
        // An untouched picture would otherwise pay two coins; the stars are not affected by the
        // hint.
        Assert.Equal((15, 0), Bar.GetPuan());
    }

    /// <summary>
    /// A usedHint of -1 means that none is used. The value must be the full 1000: 999.9 pays the
    /// same 15 stars but does not unlock. Single currency mode makes no difference.
    /// </summary>
    [Theory]
    [InlineData(1000f, -1, false, true)]
    [InlineData(1000f, -1, true, true)]
    [InlineData(999.9f, -1, false, false)]
    [InlineData(1000f, 2, false, false)]
    public void TheGeniusAchievement_IsReportedForAnUntouchedPictureWithoutHints(float value, int usedHint, bool onlyStarCoin, bool unlocked)
    {
        RemoteConfigManager.OnlyStarCoin = onlyStarCoin;
        GameServicesClient.IsAuthenticated = true;
        // Drops whatever was reported while the scene started, so that only this test's reports
        // are compared.
        GameServicesClient.ReportedProgress.Clear();
        if (usedHint >= 0)
        {
            var hints = Player.Hints;
            hints[usedHint] = false;
            Player.Hints = hints;
        }
        GameManager.ScratchProgress(value);
        Driver.Advance(0.25);

        // Called for its effect: working out the pay is also what reports the achievement, so
        // GetPuan is more than a getter.
        Bar.GetPuan();

        var genius = DeploymentSettings.Current.GameServices.Achievement("achievement_genius");
        Assert.Equal(unlocked ? [(genius, 100.0)] : [], GameServicesClient.ReportedProgress.Where(p => p.AchievementId == genius));
    }

    [Fact]
    public void AnsweringWhileTheFillStillMoves_PaysByWhatTheBarShows()
    {
        GameManager.ScratchProgress(100f);
        Driver.Advance(0.25);

        GameManager.ScratchProgress(1000f);

        // No time has passed since the new value. The stars already follow it, but the markers are
        // still hidden as at 100, so no coin is paid until the fill has arrived.
        Assert.Equal((15, 0), Bar.GetPuan());
        Driver.Advance(0.25);
        Assert.Equal((15, 2), Bar.GetPuan());
    }

    [Fact]
    public void TheFill_FollowsEachValueOverAFifthOfASecond_FromWhereItStands()
    {
        GameManager.ScratchProgress(0f);
        Driver.Advance(0.1);
        var halfway = Bar.ImageFillBar.FillAmount;
        // The fill starts full and is half way through its move to zero, so about 0.5 is left; the
        // wide range leaves room for easing.
        Assert.InRange(halfway, 0.3f, 0.7f);

        GameManager.ScratchProgress(800f);
        Driver.Frame();
        // One frame later the fill is still near where it stood, so the new move started from
        // there and did not jump to either end.
        Assert.InRange(Bar.ImageFillBar.FillAmount, halfway - 0.05f, halfway + 0.05f);
        Driver.Advance(0.2);

        Assert.Equal(0.8f, Bar.ImageFillBar.FillAmount, 4);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-0.01f, true)]
    [InlineData(0.01f, false)]
    [InlineData(1000f, false)]
    public void ScratchOff_FollowsTheLastValueAtOnce(float value, bool off)
    {
        // Puts the bar in the opposite state first, so that the value under test has to flip
        // ScratchOff. No time is advanced, because the flag must not wait for the fill.
        GameManager.ScratchProgress(off ? 500f : -5f);

        GameManager.ScratchProgress(value);

        Assert.Equal(off, Bar.ScratchOff);
        Assert.Equal(value, Bar.target);
    }

    [Fact]
    public void Initialize_WritesEachBandsReward_AndClosesTheHintBox_WhichShowHintOpens()
    {
        Assert.Equal(["3", "6", "9", "12", "15"], Bar.ValueText.Select(t => t.Text));
        // The bar holds the configured list itself, not a copy of it.
        Assert.Same(RemoteConfigManager.ScratchEarn, Bar.Values);
        Assert.Equal(0f, Bar.HintGroup.Alpha);

        Bar.ShowHint("Animals");

        Assert.Equal((1f, true), (Bar.HintGroup.Alpha, Bar.HintGroup.BlocksInput));
        Assert.Equal("Animals", Bar.HintText.Text);
    }
}
