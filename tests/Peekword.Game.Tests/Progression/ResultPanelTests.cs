/*
 * Checks the panel shown after a solved level, from ShowPanel through claiming or declining the
 * bonus to what follows. Claiming stops the needle, pays coinCount times the multiplier under it
 * and closes the panel; through the button the payment waits for the reward of a video, while a
 * direct call of ClaimBonus needs no video. Declining pays nothing. Both ways lead on to the next
 * level or the leaderboard, and some tests switch FakeLeaderboard off so that the leaderboard does
 * not come between. A bonus is paid at most once for each showing.
 */
using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Game.Progression;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Assets;
using Peekword.Platform.Gpu;
using Peekword.Platform.Localization;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Progression;

public sealed class ResultPanelTests : ProgressionTestContext
{
    private const int SolvedIndex = 2;

    private ResultPanel Result => Panel<ResultPanel>();

    private Button[] Buttons => [Result.ButtonClaim, Result.ButtonNoThanks, Result.ButtonUpVote, Result.ButtonDownVote];

    /// <summary>
    /// Two-currency mode adds one to the level's coins, so 2 becomes 3 and even 0 leaves a base of
    /// 1 to multiply; single-currency mode takes the coins as they are.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 3)]
    [InlineData(false, 0, 1)]
    [InlineData(true, 2, 2)]
    [InlineData(true, 9, 9)]
    public void BonusBase_IsTheLevelsCoins_PlusOneInTwoCurrencyMode(bool onlyStarCoin, int coin, int expected)
    {
        Remote.ServerValues["OnlyStarCoin"] = onlyStarCoin;
        _ = Game;

        Result.ShowPanel("CAT", coin, 5, null, SolvedIndex);

        Assert.Equal(expected, Result.coinCount);
    }

    [Fact]
    public void Opening_ShowsTheAnswerAndPicture_ThrowsConfetti_SweepsTheNeedle_AndOffersEveryChoice()
    {
        var picture = new Sprite(Graphics.Device.CreateTexture(new CpuTexture(2, 2), "cat"));
        _ = Game;
        // Puts the panel in the state that a vote and a claim leave behind, so that the checks
        // below prove that ShowPanel restores it.
        Result.ButtonVotesHolder.SetActive(false);
        Result.DeactivateButtons();

        Result.ShowPanel("CAT", 2, 5, picture, SolvedIndex);
        Driver.Frame();

        Assert.True(Result.IsShown);
        Assert.Equal("CAT", Result.TextAnswer.Text);
        Assert.Same(picture, Result.ImageResult.Sprite);
        Assert.Equal(SolvedIndex, Result.questionNumber);
        Assert.True(Result.ButtonVotesHolder.ActiveSelf);
        Assert.All(Buttons, b => Assert.True(b.IsInteractable()));
        Assert.True(Result.ParticleAnimation.IsPlaying);
        Assert.True(Result.Multiplier.IsSweeping);
    }

    [Fact]
    public void ClaimingWithTheNeedleInTheMiddle_FliesFiveTimesTheBase_AndClosesOneRealSecondLater()
    {
        _ = Game;
        (RemoteConfigManager.FakeLeaderboard, RemoteConfigManager.initialized) = (false, false);
        var coins = Player.Coin;
        Result.ShowPanel("CAT", 2, 5, null, SolvedIndex);
        Driver.Advance(0.5);
        // The needle stands in the 5x zone, so the claim pays (2 + 1) * 5 = 15.
        Assert.InRange(Result.Multiplier.Indicator.AnchoredPosition.X, -45f, 45f);

        Result.ClaimBonus();

        Assert.Equal(15, GameManager.GeneratedCoinCount);
        Assert.Single(AnalyticsEvents.Named("multiplier_claimed"));
        Assert.All(Buttons, b => Assert.False(b.IsInteractable()));
        var stoppedAt = Result.Multiplier.Indicator.AnchoredPosition.X;
        // Game time is slowed to a quarter: a wait of 1 s in game time would last 4 s, so closing
        // between 0.9 and 1.05 s shows that the wait runs on real time.
        Driver.Stage.Time.TimeScale = 0.25f;
        Driver.Advance(0.9);
        Assert.True(Result.IsShown);
        Assert.Equal(stoppedAt, Result.Multiplier.Indicator.AnchoredPosition.X);
        Driver.Advance(0.15);
        Assert.False(Result.IsShown);
        Assert.Equal(1, NextLevels);

        Driver.Stage.Time.TimeScale = 1f;
        Driver.Advance(3.5);
        Assert.Equal(coins + 15, Player.Coin);
    }

    [Fact]
    public void Opening_SaysInWordsWhatTheLevelEarnedBeforeTheBonus()
    {
        _ = Game;
        Localization.LoadTables(Path.Combine(Support.TestScene.ContentRoot, "localization"));

        Result.ShowPanel("CAT", 2, 12, null, SolvedIndex);

        // The 2 coins are the level's own; the extra one in the bonus base of 3 is not counted
        // here.
        Assert.Equal("Stars earned: 12 · Coins earned: 2", Result.TextEarned.Text);
    }

    [Fact]
    public void Claiming_HoldsTheNeedleWhereItWasClicked_SoTheVideoPaysTheTagThePlayerSaw()
    {
        _ = Game;
        RemoteConfigManager.FakeLeaderboard = false;
        var video = ServeAVideo();
        Result.ShowPanel("CAT", 2, 5, null, SolvedIndex);
        Driver.Advance(0.3);

        Driver.Tap(Result.ButtonClaim.Owner);
        var tag = Result.Multiplier.RewardText.Text;
        var needle = Result.Multiplier.Indicator.AnchoredPosition.X;
        // This brings the total to 3.0 s, when a needle still sweeping would stand at the left end
        // in the 2x zone, so any movement would show in the position.
        Driver.Advance(2.7);
        video.EarnReward(SimulatedAdsSdk.Reward);
        Driver.Frame();

        Assert.Equal(needle, Result.Multiplier.Indicator.AnchoredPosition.X);
        Assert.Equal(tag, Result.Multiplier.RewardText.Text);
        Assert.Equal(tag, Multiplier.BonusText(GameManager.GeneratedCoinCount));
    }

    [Fact]
    public void AVideoClosedWithoutItsReward_LetsTheNeedleSweepAgain()
    {
        _ = Game;
        var video = ServeAVideo();
        Result.ShowPanel("CAT", 2, 5, null, SolvedIndex);
        Driver.Tap(Result.ButtonClaim.Owner);
        Assert.False(Result.Multiplier.IsSweeping);

        // Close without EarnReward acts out a video given up early; the choice is open again, so
        // the sweep resumes and the panel stays.
        video.Close();
        Driver.Frame();

        Assert.True(Result.Multiplier.IsSweeping);
        Assert.True(Result.IsShown);
    }

    [Fact]
    public void ARewardArrivingAfterThePlayerDeclined_PaysNothing_AndABonusIsPaidOnce()
    {
        _ = Game;
        RemoteConfigManager.FakeLeaderboard = false;
        var video = ServeAVideo();
        Result.ShowPanel("CAT", 2, 5, null, SolvedIndex);
        Driver.Tap(Result.ButtonClaim.Owner);
        video.Close();
        Driver.Frame();
        Driver.Tap(Result.ButtonNoThanks.Owner);

        // The reward comes after the panel was declined and closed; neither it nor a direct
        // ClaimBonus may pay, report a claim or end the level a second time.
        video.EarnReward(SimulatedAdsSdk.Reward);
        Driver.Frame();
        Result.ClaimBonus();

        Assert.False(Result.IsShown);
        Assert.Equal(0, GameManager.GeneratedCoinCount);
        Assert.Empty(AnalyticsEvents.Named("multiplier_claimed"));
        Assert.Equal(1, NextLevels);

        // A new showing makes a claim possible again, and of two claims in a row only the first
        // counts.
        Result.ShowPanel("CAT", 2, 5, null, SolvedIndex);
        Result.ClaimBonus();
        Result.ClaimBonus();
        Assert.Single(AnalyticsEvents.Named("multiplier_claimed"));
    }

    /// <summary>
    /// Readies the ads SDK and serves one video, returned so that the test decides when it earns
    /// its reward or closes. A frame runs after each step so that the game can react before the
    /// next.
    /// </summary>
    private ScriptedRewardedAd ServeAVideo()
    {
        AdsSdk.CompleteInitialization();
        Driver.Frame();
        var video = AdsSdk.ServeRewarded();
        Driver.Frame();
        return video;
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    public void Closing_GoesToTheLeaderboardOnlyInTwoCurrencyModeWhenItFollowsResults(bool onlyStarCoin, bool fakeLeaderboard, bool nextLevelAtOnce)
    {
        _ = Game;
        (RemoteConfigManager.OnlyStarCoin, RemoteConfigManager.FakeLeaderboard) = (onlyStarCoin, fakeLeaderboard);
        Result.ShowPanel("CAT", 1, 5, null, SolvedIndex);

        Result.OnButtonNoThanksClick();

        Assert.False(Result.IsShown);
        // The leaderboard comes only with FakeLeaderboard on and OnlyStarCoin off, and the next
        // level has then not begun yet.
        Assert.Equal(nextLevelAtOnce ? 1 : 0, NextLevels);
        Assert.Equal(!nextLevelAtOnce, Panel<LeaderboardPanel>().IsShown);
        Assert.Single(AnalyticsEvents.Named("multiplier_not_claimed"));
    }

    [Fact]
    public void DecliningWithoutInternet_MovesOn_WhenTheNextPictureCameWithTheGame()
    {
        _ = Game;
        Result.ShowPanel("CAT", 1, 5, null, SolvedIndex);
        Reachability.IsReachable = false;

        Driver.Tap(Result.ButtonNoThanks.Owner);

        Assert.False(Result.IsShown);
        Assert.Single(AnalyticsEvents.Named("multiplier_not_claimed"));
        // Which of the two follows depends on the leaderboard setting, which this test leaves
        // alone.
        Assert.True(NextLevels == 1 || Panel<LeaderboardPanel>().IsShown, "neither the next level nor the leaderboard came");
    }

    [Fact]
    public void DecliningWithoutInternet_SaysTheNextPictureIsNotLoaded_AndStays_WhenThePictureIsNotAtHand()
    {
        _ = Game;
        Result.ShowPanel("CAT", 1, 5, null, SolvedIndex);
        Reachability.IsReachable = false;
        // An empty loader with the network gone leaves no source for the next picture, so
        // declining must be refused.
        Assets.Loader = new MemoryAssetLoader(new Dictionary<string, string>());

        Driver.Tap(Result.ButtonNoThanks.Owner);

        Assert.True(Result.IsShown);
        Assert.Equal(0, NextLevels);
        Assert.Empty(AnalyticsEvents.Named("multiplier_not_claimed"));
        Assert.Equal("General/QuestionNotLoaded", MessageHandler.Instance!.text.Owner.GetComponent<LocalizedText>()!.PhraseName);
        Assert.All(Buttons, b => Assert.True(b.IsInteractable()));
    }

    [Fact]
    public void AVote_HidesBothVoteButtons_UntilTheNextResult()
    {
        _ = Game;
        Result.ShowPanel("CAT", 1, 5, null, SolvedIndex);

        Driver.Tap(Result.ButtonDownVote.Owner);
        Assert.False(Result.ButtonVotesHolder.ActiveSelf);

        Result.ShowPanel("DOG", 1, 5, null, SolvedIndex + 1);
        Assert.True(Result.ButtonVotesHolder.ActiveSelf);
    }
}
