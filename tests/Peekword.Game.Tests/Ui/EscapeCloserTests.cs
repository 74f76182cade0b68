using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Leaderboard;
using Peekword.Game.Progression;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Input;

namespace Peekword.Game.Tests.Ui;

public sealed class EscapeCloserTests : GameTestContext
{
    private readonly GameManager _game;

    public EscapeCloserTests()
    {
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
        // Signed out, opening statistics signs in and opens them again once that succeeds.
        GameServicesClient.IsAuthenticated = true;
    }

    [Theory]
    [InlineData(typeof(SettingsPanel))]
    [InlineData(typeof(StatsPanel))]
    [InlineData(typeof(HintPanel))]
    [InlineData(typeof(DailyRewardPanel))]
    [InlineData(typeof(RateUsPanel))]
    [InlineData(typeof(LeaderboardPanel))]
    public void Escape_ClosesAnOverlayThatHasACloseControl(Type type)
    {
        var panel = Panel(type);
        panel.ShowPanel();

        PressEscape();

        Assert.False(panel.IsShown);
        Assert.True(_game.UIManager.GetPanel<GamePanel>()!.IsShown);
    }

    [Theory]
    [InlineData(typeof(ResultPanel))]
    [InlineData(typeof(GameOverPanel))]
    public void Escape_LeavesAnOverlayWithoutACloseControl_AndWhatLiesBeneath(Type type)
    {
        var settings = _game.UIManager.GetPanel<SettingsPanel>()!;
        settings.ShowPanel();
        var panel = Panel(type);
        panel.ShowPanel();

        PressEscape();

        Assert.True(panel.IsShown);
        Assert.True(settings.IsShown);
    }

    [Fact]
    public void Escape_ClosesTheTopmostOverlayFirst()
    {
        var hints = _game.UIManager.GetPanel<HintPanel>()!;
        hints.ShowPanel();
        var confirmation = hints.ButtonBuyLetter.Owner.GetComponent<HintFive>()!.DontShowAgainMenu;
        confirmation.SetActive(true);

        PressEscape();
        Assert.False(confirmation.ActiveSelf);
        Assert.True(hints.IsShown);

        PressEscape();
        Assert.False(hints.IsShown);
    }

    [Fact]
    public void Escape_OnTheGameScreenAlone_ChangesNothing()
    {
        PressEscape();

        Assert.True(_game.UIManager.GetPanel<GamePanel>()!.IsShown);
    }

    private UIPanel Panel(Type type) => _game.UIManager.Panels.Single(p => p.GetType() == type);

    private void PressEscape()
    {
        Driver.Keyboard.Press(Key.Escape);
        Driver.Frame();
    }
}
