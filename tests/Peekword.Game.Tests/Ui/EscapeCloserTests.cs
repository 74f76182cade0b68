/*
 * Checks which overlays the keyboard can dismiss while the game runs. The constructor builds and
 * starts a fresh scene for each test case. The tests then open panels through the UIManager
 * without touching any button, press one key and run one frame, and read IsShown to see what
 * closed. The game screen lies under the overlays and has to survive Escape. Where two layers are
 * open, a single press may take away no more than the upper one.
 */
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
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void OnTheResult_EscapeAndEnter_GoOnAsItsNoThanksButtonDoes_AndNeverStartAVideo(Key key)
    {
        var result = _game.UIManager.GetPanel<ResultPanel>()!;
        result.ShowPanel("CAT", 1, 5, null, 1);
        Driver.Advance(0.5);

        Driver.Keyboard.Press(key);
        Driver.Frame();

        Assert.False(result.IsShown);
        // The logged events tell which way the result was left: exactly one
        // "multiplier_not_claimed" means the refusing route ran once, and the absence of
        // "RewardedClicked" means the key did not press the video button instead.
        Assert.Single(AnalyticsEvents.Named("multiplier_not_claimed"));
        Assert.Empty(AnalyticsEvents.Named("RewardedClicked"));
    }

    [Fact]
    public void Enter_OnAnOverlayWithoutAWayOn_ChangesNothing()
    {
        var settings = _game.UIManager.GetPanel<SettingsPanel>()!;
        settings.ShowPanel();

        Driver.Keyboard.Press(Key.Enter);
        Driver.Frame();

        Assert.True(settings.IsShown);
    }

    [Theory]
    [InlineData(typeof(GameOverPanel))]
    public void Escape_LeavesAnOverlayWithoutACloseControl_AndWhatLiesBeneath(Type type)
    {
        var settings = _game.UIManager.GetPanel<SettingsPanel>()!;
        settings.ShowPanel();
        var panel = Panel(type);
        panel.ShowPanel();

        PressEscape();

        // The settings beneath can be closed with Escape, so they would vanish if the key passed
        // through the blocking overlay to the next one down.
        Assert.True(panel.IsShown);
        Assert.True(settings.IsShown);
    }

    [Fact]
    public void Escape_ClosesTheTopmostOverlayFirst()
    {
        var hints = _game.UIManager.GetPanel<HintPanel>()!;
        hints.ShowPanel();
        // This confirmation is a plain object inside the hint panel, switched with SetActive
        // instead of ShowPanel. It still counts as a layer of its own, so the first Escape takes
        // it and the second takes the panel.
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

    /// <summary>
    /// Matches the exact runtime type, so a subclass is not found, and Single throws if the
    /// UIManager holds no such panel or two of them.
    /// </summary>
    private UIPanel Panel(Type type) => _game.UIManager.Panels.Single(p => p.GetType() == type);

    private void PressEscape()
    {
        Driver.Keyboard.Press(Key.Escape);
        Driver.Frame();
    }
}
