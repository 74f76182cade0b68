/*
 * Checks StatsPanel in a started game scene, once opened from the menu without a connection and
 * once as the way to the leaderboard. Each test taps real buttons through the Driver and then
 * reads the state of the panels involved.
 */
using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;

namespace Peekword.Game.Tests.Ui;

public sealed class StatsPanelTests : GameTestContext
{
    private readonly GameManager _game;
    private readonly StatsPanel _stats;

    public StatsPanelTests()
    {
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
        _stats = _game.UIManager.GetPanel<StatsPanel>()!;
    }

    [Fact]
    public void WithoutInternet_TheStatisticsStillOpen_WithTheConnectionToast()
    {
        Reachability.IsReachable = false;
        // A marker value: finding it unchanged after the tap shows that opening offline keeps the
        // old figures.
        _stats.TextScore.Text = "12";

        Driver.Tap(_game.UIManager.GetPanel<MenuPanel>()!.ButtonStatisticsMenu.Owner);

        Assert.True(_stats.IsShown);
        Assert.Equal("12", _stats.TextScore.Text);
        // Compares the phrase name, not the shown text, so the result does not depend on the
        // language.
        Assert.Equal("General/InternetConnection", MessageHandler.Instance!.text.Owner.GetComponent<LocalizedText>()!.PhraseName);
    }

    [Fact]
    public void TheLeaderboardButton_OpensTheLeaderboardOnItsOwn_OverTheStatistics()
    {
        _stats.ShowPanel();

        Driver.Tap(_stats.ButtonShowLeaderboard.Owner);

        var leaderboard = _game.UIManager.GetPanel<LeaderboardPanel>()!;
        Assert.True(leaderboard.IsShown);
        Assert.False(leaderboard.FromResultPanel);
    }
}
