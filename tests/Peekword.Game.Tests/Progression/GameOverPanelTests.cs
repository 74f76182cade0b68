/*
 * Checks the panel that ends the game after the last level, working on the real scene. The first
 * call of Panel or Game builds and starts that scene, so player numbers and flags that must act on
 * a running game are set after it.
 */
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Tests.Progression;

public sealed class GameOverPanelTests : ProgressionTestContext
{
    [Fact]
    public void AfterTheLastLevel_PlayAgainKeepsTheStarsAsBest_AndStartsFromTheFirstLevel()
    {
        var gameOver = Panel<GameOverPanel>();
        (Player.Score, Player.Star, Player.Best, Player.Coin) = (501, 1234, 800, 40);

        // Counter 501 lies past the last level, so asking for a question opens the panel instead.
        Game.AnswerManager.NewQuestion();

        Assert.True(gameOver.IsShown);
        var reported = Assert.Single(AnalyticsEvents.Named("GameOver"));
        Assert.Equal([AnalyticsParameter.Int("score", 1234)], reported);

        Driver.Tap(gameOver.ButtonPlayAgain.Owner);

        Assert.False(gameOver.IsShown);
        // The 1234 stars beat the old best of 800 and replace it, the counter returns to 1, and
        // the coins grow by 30, from 40 to 70.
        Assert.Equal((1234, 1, 0, 70), (Player.Best, Player.Score, Player.Star, Player.Coin));
        var firstQuestion = RemoteConfigManager.GameData.levels[1];
        Assert.Equal(Game.DatabaseManager.GetQuestion(firstQuestion, LanguageCodes.Current), Game.AnswerManager.theAnswer);
    }

    [Fact]
    public void GameOverBeforeAnalyticsIsReady_ReportsNothing()
    {
        _ = Game;
        RemoteConfigManager.initialized = false;

        Panel<GameOverPanel>().ShowPanel();

        Assert.Empty(AnalyticsEvents.Named("GameOver"));
    }

    [Fact]
    public void Statistics_OpenOverTheGameOverPanel()
    {
        var gameOver = Panel<GameOverPanel>();
        gameOver.ShowPanel();

        Driver.Tap(gameOver.ButtonShowStats.Owner);

        Assert.True(Panel<StatsPanel>().IsShown);
        Assert.True(Panel<StatsPanel>().Owner.SiblingIndex > gameOver.Owner.SiblingIndex);
    }
}
