/*
 * Exercises the achievement bar, the level-up reward and the texts of the HUD by setting the
 * player's level and letting the scene run. A level ends with Game.NextLevel, after which the HUD
 * compares the level with its thresholds, stores the achievement reached under one key and sends
 * star coins flying, which reach the balance only when they land. Tests therefore let time pass
 * through Landed before they compare balances. Whatever must be in force at start-up is set before
 * the first use of Game or Hud, since that use builds and starts the scene.
 */
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Storage;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Progression;

public sealed class HudPanelTests : ProgressionTestContext
{
    private HudPanel Hud => Panel<HudPanel>();

    /// <summary>
    /// Null means that no achievement is stored, which GetInt alone could not tell from a stored
    /// number.
    /// </summary>
    private int? Stored => Store.HasKey(HudPanel.AchievementLevelKey) ? Store.GetInt(HudPanel.AchievementLevelKey) : null;

    /// <summary>
    /// The expected fill is the progress between two thresholds: level 9 lies between 2 and 10, so
    /// (9 - 2) / (10 - 2) = 0.875, and level 60 lies between 50 and 100, so 10 / 50 = 0.2. At 500
    /// the bar is empty and shows the first phrase.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, "AchievementBar/Level1", null, 0)]
    [InlineData(9, 0.875f, "AchievementBar/Level2", null, 0)]
    [InlineData(10, 0f, "AchievementBar/Level3", 2, 10)]
    [InlineData(60, 0.2f, "AchievementBar/Level5", null, 0)]
    [InlineData(500, 0f, "AchievementBar/Level1", null, 0)]
    public void AtStartUp_TheBarHeadsForTheNextThreshold_AndOnlyAThresholdReachedExactlyPays(int score, float fill, string phrase, int? stored, int paid)
    {
        Player.Score = score;
        // Read before the scene starts, because the start itself can pay a reward.
        var coins = Player.Coin;

        _ = Game;
        Driver.Advance(HudPanel.BarSeconds);

        Assert.Equal(fill, Hud.ImageAchievementBar.FillAmount, 0.001f);
        Assert.Equal(phrase, Hud.TextAchievement.PhraseName);
        Assert.Equal(stored, Stored);
        Assert.Equal(paid, Landed(coins));
    }

    [Fact]
    public void FirstCorrectAnswer_PaysTwoStarCoinsFromTheBadge_Once_StoredAndFlushedAtOnce()
    {
        _ = Game;
        var coins = Player.Coin;
        var flushes = Store.FlushCount;

        Player.Score = 2;
        Game.NextLevel();
        Driver.Frame();

        Assert.Equal(1, Stored);
        Assert.True(Store.FlushCount > flushes);
        Assert.Same(Game.SoundManager.levelUpSound, Game.SoundManager.SoundEffect.Clip);
        Assert.Equal(2, GameManager.GeneratedCoinCount);
        Driver.Advance(1.0);
        Assert.Equal(HudPanel.PulseScale, Hud.AchivementBadge.Layout.LocalScale.X, 0.01f);
        var copies = Panel<StarCoinGenerationPanel>().Owner.Children.Where(c => c.ActiveSelf).ToList();
        Assert.All(copies, c => Assert.InRange(Vector3.Distance(Hud.AchivementBadge.Layout.WorldPosition with { Z = 0 }, c.Layout.WorldPosition with { Z = 0 }), 0f, 0.01f));
        Driver.Advance(1.0);
        Assert.Equal(1f, Hud.AchivementBadge.Layout.LocalScale.X, 0.01f);
        Assert.Equal(2, Landed(coins));

        Player.Score = 3;
        Game.NextLevel();
        Driver.Frame();
        // The argument is read before Landed lets time pass, so this counts only coins that arrive
        // from here on; level 3 is no threshold and must add none.
        Assert.Equal(0, Landed(Player.Coin));
        Assert.Equal(1, Stored);
    }

    [Fact]
    public void ALevelUpReward_IsOwedTheMomentTheLevelIsStored_ThoughItFliesOnTheCelebrationsTurn()
    {
        Player.Score = 9;
        _ = Game;
        var coins = Player.Coin;

        Player.Score = 10;
        Game.NextLevel();

        // No frame has run since NextLevel, so the level and the debt must both be recorded inside
        // that call, leaving no gap in which a stored level lacks its reward.
        Assert.Equal(2, Stored);
        Assert.Equal(10, RewardLedger.Owed(RewardCurrency.Coin));
        Assert.Equal(10, Landed(coins));
        Assert.Equal(0, RewardLedger.Owed(RewardCurrency.Coin));
    }

    /// <summary>
    /// 10 coins times 1.5 give 15; 2 coins times 0.3 give 0.6, which is cut to 0, and the
    /// achievement is stored even then.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 10, 15)]
    [InlineData(0.3f, 2, 0)]
    public void TheMultiplier_ScalesTheReward_CutToAWholeNumber(float multiplier, int threshold, int paid)
    {
        Player.Score = threshold - 1;
        _ = Game;
        RemoteConfigManager.AchievementLevelUpRewardMultiplier = multiplier;
        var coins = Player.Coin;

        Player.Score = threshold;
        Game.NextLevel();
        Driver.Frame();

        Assert.Equal(paid, Landed(coins));
        Assert.NotNull(Stored);
    }

    [Fact]
    public void WithTheRewardSwitchedOff_TheBarStillMoves_ButNothingIsPaidOrStored()
    {
        Remote.ServerValues["AchievementLevelUpReward"] = false;
        Player.Score = 9;
        _ = Game;
        Driver.Advance(HudPanel.BarSeconds);
        var coins = Player.Coin;

        Player.Score = 10;
        Game.NextLevel();
        Driver.Frame();
        Driver.Advance(HudPanel.BarSeconds / 2);
        // Half way through, the fill must lie between the 0.875 it left and the 0 it heads for,
        // which shows that the bar glides and does not jump.
        Assert.InRange(Hud.ImageAchievementBar.FillAmount, 0.1f, 0.8f);
        Driver.Advance(HudPanel.BarSeconds / 2);

        Assert.Equal(0f, Hud.ImageAchievementBar.FillAmount, 0.001f);
        Assert.Equal("AchievementBar/Level3", Hud.TextAchievement.PhraseName);
        Assert.Null(Stored);
        Assert.Equal(0, Landed(coins));
    }

    [Fact]
    public void AThresholdPaysOnceAcrossLanguages()
    {
        Player.Score = 9;
        _ = Game;
        Player.Score = 10;
        Game.NextLevel();
        Driver.Frame();
        // Called only to let the first reward land, so that it cannot leak into the later counts.
        Landed(Player.Coin);

        L.SetLanguage("German");
        var germanCoins = Player.Coin;
        foreach (var level in (int[])[2, 9, 10, 11])
        {
            Player.Score = level;
            Game.NextLevel();
            Driver.Frame();
        }
        Assert.Equal(0, Landed(germanCoins));
        // Level 10 also invited the signed-out player to the statistics; the prompt waits for an answer.
        foreach (var invitation in Game.MainCanvas.Owner.GetComponentsInChildren<StatisticsTutorialPanel>()) invitation.HidePanel();

        // 20 is the first threshold above the stored achievement 2, so it pays in the second
        // language too.
        Player.Score = 20;
        Game.NextLevel();
        Driver.Frame();
        Assert.Equal(20, Landed(germanCoins));
        Assert.Equal(3, Stored);
    }

    [Fact]
    public void TheBar_FollowsTheLevelItDescribes_AcrossALanguageSwitchAndAfterPlayAgain()
    {
        Player.Score = 31;
        _ = Game;
        Driver.Advance(HudPanel.BarSeconds);
        var english = (Hud.ImageAchievementBar.FillAmount, Hud.TextAchievement.PhraseName);

        L.SetLanguage("German");
        Driver.Advance(HudPanel.BarSeconds);
        var german = (Hud.ImageAchievementBar.FillAmount, Hud.TextAchievement.PhraseName);
        L.SetLanguage("English");
        Driver.Advance(HudPanel.BarSeconds);
        var englishAgain = (Hud.ImageAchievementBar.FillAmount, Hud.TextAchievement.PhraseName);
        Player.Score = 501;
        Game.AnswerManager.NewQuestion();
        Driver.Tap(Panel<GameOverPanel>().ButtonPlayAgain.Owner);
        Driver.Advance(HudPanel.BarSeconds);

        // Level 31 lies between 20 and 50: (31 - 20) / (50 - 20) = 11 / 30. German keeps a level
        // of its own, so the bar is empty there and returns to 11 / 30 with English.
        Assert.Equal(11f / 30f, english.FillAmount, 0.001f);
        Assert.Equal("AchievementBar/Level4", english.PhraseName);
        Assert.Equal((0f, "AchievementBar/Level1"), german);
        Assert.Equal(english, englishAgain);
        Assert.Equal(0f, Hud.ImageAchievementBar.FillAmount, 0.001f);
        Assert.Equal("AchievementBar/Level1", Hud.TextAchievement.PhraseName);
    }

    /// <summary>
    /// The counter reaches 501 once level 500 is solved, while the text stays at 500.
    /// </summary>
    [Theory]
    [InlineData(499, "499")]
    [InlineData(500, "500")]
    [InlineData(501, "500")]
    public void TheLevelText_NeverShowsALevelPastTheLast(int levelCounter, string shown)
    {
        _ = Game;

        Player.Score = levelCounter;

        Assert.Equal(shown, Hud.TextLevel.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SingleCurrencyMode_HidesTheStarTextAndIcon(bool onlyStarCoin)
    {
        // Set before Hud is first used, as that use starts the scene.
        Remote.ServerValues["OnlyStarCoin"] = onlyStarCoin;

        Assert.Equal(!onlyStarCoin, Hud.Star.ActiveInHierarchy);
        Assert.Equal(!onlyStarCoin, Hud.TextStar.Owner.ActiveInHierarchy);
        Assert.True(Hud.TextStarCoin.Owner.ActiveInHierarchy);
    }

    // Lets every coin in flight land and gives what was credited since the balance was <paramref name="before"/>.
    private int Landed(int before)
    {
        Driver.Advance(5);
        return Player.Coin - before;
    }
}
