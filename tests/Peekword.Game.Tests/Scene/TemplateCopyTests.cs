/*
 * Checks that components copied from a template refer to objects inside the copy, so that using a
 * copy never changes its template, and that the update notifier pays and closes. Each test builds
 * the full scene, makes or triggers a copy, acts on it and then looks at both sides.
 */
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Scene;

public sealed class TemplateCopyTests : GameTestContext
{
    [Fact]
    public void AnswerBoxCopy_PointsAtItsOwnButtonAndLetter_AndDragsNoTile()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var template = gameManager.AnswerManager.answerTemplate;
        template.letterButton = gameManager.UIManager.GetPanel<InputPanel>()!.LetterButtons[0];
        // Reads the template's references before the copy is made, so that anything the getters
        // keep is already there and could wrongly be carried over.
        _ = (template.button, template.text, template.visibilityGroup);

        var copy = DisplayObject.Copy(template.Owner, gameManager.AnswerManager.answerBoxContainer).GetComponent<AnswerButton>()!;
        copy.text!.Text = "K";

        Assert.Same(copy.Owner, copy.button!.Owner);
        Assert.Same(copy.Owner, copy.visibilityGroup!.Owner);
        Assert.True(copy.text.Owner.IsDescendantOf(copy.Owner));
        // The letter was written to the copy, so a text shared with the template would show "K"
        // here.
        Assert.Equal("", template.text!.Text);
        Assert.Null(copy.letterButton);
    }

    [Fact]
    public void TutorialCopy_MovesItsOwnHand()
    {
        var gameManager = TestScene.Build(Driver.Stage);

        gameManager.TutorialManager.ShowTutorialPanel();

        // The shown copy is found by its place among the canvas's children, so the test depends on
        // TutorialSiblingIndex.
        var copy = gameManager.MainCanvas.Owner.Children.ElementAt(TutorialManager.TutorialSiblingIndex).GetComponent<Tutorial>()!;
        Assert.NotSame(gameManager.TutorialManager.Tutorial, copy);
        Assert.True(copy.hand.Owner.IsDescendantOf(copy.Owner));
    }

    [Fact]
    public void InvitationCopy_IsClosedByItsOwnCancelButton()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var template = gameManager.TutorialManager.StatisticsTutorialPanel;
        var copy = DisplayObject.Copy(template.Owner, gameManager.MainCanvas.Owner).GetComponent<StatisticsTutorialPanel>()!;
        copy.Initialize(gameManager);
        copy.ShowPanel();

        copy.CancelButton.Click();

        Assert.True(copy.CancelButton.Owner.IsDescendantOf(copy.Owner));
        Assert.True(copy.SubmitButton.Owner.IsDescendantOf(copy.Owner));
        Assert.False(copy.IsShown);
        // Initialize ran on the copy alone; a listener here would mean that it had wired the
        // template's button.
        Assert.Equal(0, template.CancelButton.OnClick.ListenerCount);
    }

    [Fact]
    public void UpdateNotifierOk_PaysTheWelcomeOnce_AndClosesTheNotifier()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);
        // Read after the start has run, so that the later difference is what the button paid.
        var coins = Player.Coin;
        gameManager.TutorialManager.ShowUpdateNotifierPanel();
        Driver.Frame();
        // Takes the newest child of the canvas, so nothing else may be added there between showing
        // the notifier and this line.
        var notifier = gameManager.MainCanvas.Owner.Children.Last();

        notifier.Find("Card/OkButton")!.GetComponent<Platform.Ui.Button>()!.Click();
        Driver.Frame();

        Assert.True(Player.Migration);
        Assert.Equal(coins + UpdateHandler.WelcomeCoins, Player.Coin);
        Assert.True(notifier.IsDestroyed);
    }
}
