/*
 * Plays complete levels in the started game through scratches and taps, and checks the player's
 * balances and the panels that follow. Both tests start the game, wait for a level, spell the
 * answer, wait for the result panel and decline its offer to go on. Player values written before
 * the start decide the level the game opens on.
 */
using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Tests.EndToEnd;

/// <summary>Levels played from the start-up to the next level, with the tutorial, the result and the leaderboard between them.</summary>
public sealed class LevelFlowTests : EndToEndTest
{
    [Fact]
    public void FirstStart_GoesThroughTheTutorial_AndTheResultAndLeaderboard_ToLevelTwo()
    {
        Start();
        WaitForLevel();
        Assert.Equal(1, Screen.Level);
        Assert.NotNull(Tutorial());
        Assert.Null(Screen.TopOverlayName);

        Scratch(new(0.3f, 0.3f), new(0.7f, 0.4f));
        Spell();

        WaitUntil(() => Screen.TopOverlayName == "ResultPanel", "the result");
        Assert.Equal(Screen.Answer, Game.UIManager.GetPanel<ResultPanel>()!.TextAnswer.Text);
        DeclineAndContinue();
        WaitForLevel();

        Assert.Equal((2, 2), (Screen.Level, Player.Score));
        Assert.Null(Tutorial());
        Assert.Single(AnalyticsEvents.Named(StandardEvents.TutorialBegin));
        Assert.Single(AnalyticsEvents.Named(StandardEvents.TutorialComplete));
        Assert.True(Player.Star > 0, "the first level paid no stars");
        Assert.All(Screen.Boxes, b => Assert.True(b.IsEmpty));
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void TheLastTwoLevels_EndAtTheGameOverPanel_AndPlayingAgainStartsFromLevelOne()
    {
        (Player.Score, Player.Star, Player.Best, Player.Coin) = (499, 7000, 100, 12);
        Start();
        CloseTheDailyReward();

        // Level 500 is the last: declining its result brings up the game-over panel instead of
        // another level.
        foreach (var level in (int[])[499, 500])
        {
            WaitForLevel();
            Assert.Equal(level, Screen.Level);
            Spell();
            WaitUntil(() => Screen.TopOverlayName == "ResultPanel", $"the result of level {level}");
            DeclineAndContinue();
        }

        WaitUntil(() => Screen.TopOverlayName == "GameOverPanel", "the game-over panel");
        // Read before the replay, because playing again sets the stars to 0 and adds 30 coins; the
        // stars held here exceed the old best of 100 and so become the new best.
        var stars = Player.Star;
        var coins = Player.Coin;
        Assert.Single(AnalyticsEvents.Named("GameOver"));
        TapIn("GameOverPanel", "Card/ButtonPlayAgain");
        WaitForLevel();

        Assert.Equal((1, 1, 0, stars, coins + 30), (Screen.Level, Player.Score, Player.Star, Player.Best, Player.Coin));
        Assert.Equal(Game.DatabaseManager.GetQuestion(RemoteConfigManager.GameData.levels[1], LanguageCodes.Current), Screen.Answer);
    }

    /// <summary>
    /// Searches the direct children of the main canvas, and gives null when the tutorial is absent,
    /// destroyed or inactive.
    /// </summary>
    private Tutorial? Tutorial() =>
        Game.MainCanvas.Owner.Children.Select(c => c.GetComponent<Tutorial>()).FirstOrDefault(t => t is { IsDestroyed: false } && t.Owner.ActiveInHierarchy);
}
