/*
 * Checks the invitation to the statistics panel in a fully started game scene. TutorialManager
 * puts a copy of the invitation on the main canvas, the tests fetch it as the last child, and a
 * tap on one of its buttons hides it. Submit also opens StatsPanel, cancel does not.
 */
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;

namespace Peekword.Game.Tests.Ui;

public sealed class StatisticsTutorialPanelTests : GameTestContext
{
    private readonly GameManager _game;

    public StatisticsTutorialPanelTests()
    {
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheInvitation_ShowsOnTop_AndItsSubmitOpensTheStatistics_EitherButtonHidesIt(bool submit)
    {
        _game.TutorialManager.ShowStatiscsTutorialPanel();

        // The copy just made is the canvas's last child, which places it above its siblings.
        var invitation = _game.MainCanvas.Owner.Children.Last().GetComponent<StatisticsTutorialPanel>()!;
        Assert.True(invitation.IsShown);
        Driver.Tap((submit ? invitation.SubmitButton : invitation.CancelButton).Owner);

        Assert.False(invitation.IsShown);
        // Hiding leaves the object active in the scene, so IsShown is the state to test.
        Assert.True(invitation.Owner.ActiveInHierarchy);
        Assert.Equal(submit, _game.UIManager.GetPanel<StatsPanel>()!.IsShown);
    }

    [Fact]
    public void ALaterRequest_ShowsANewCopy_NextToTheHiddenOne()
    {
        _game.TutorialManager.ShowStatiscsTutorialPanel();
        var first = _game.MainCanvas.Owner.Children.Last().GetComponent<StatisticsTutorialPanel>()!;
        Driver.Tap(first.CancelButton.Owner);

        _game.TutorialManager.ShowStatiscsTutorialPanel();

        var second = _game.MainCanvas.Owner.Children.Last().GetComponent<StatisticsTutorialPanel>()!;
        // The first copy is neither reused nor removed, so two now exist and only the newer one is
        // shown.
        Assert.NotSame(first, second);
        Assert.True(second.IsShown);
        Assert.False(first.IsShown);
        Driver.Tap(second.SubmitButton.Owner);
        Assert.True(_game.UIManager.GetPanel<StatsPanel>()!.IsShown);
    }
}
