/*
 * Checks the show and hide behaviour that panels inherit from UIPanel, and the buttons that close
 * them. Visibility lives in each panel's VisibilityGroup, while the display object itself stays
 * active, and both calls pass on to the sub-panels. The close-button test takes its cases from
 * CloseControls, whose functions pick a panel and its button out of a freshly started game.
 */
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Ui;

public sealed class UIPanelTests : GameTestContext
{
    [Fact]
    public void HidingAPanel_HidesItsSubPanels_ButKeepsEveryObjectActive()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);
        var game = gameManager.UIManager.GetPanel<GamePanel>()!;
        UIPanel[] all = [game, .. game.SubPanels];

        game.HidePanel();

        // Hidden means transparent, letting input through and not interactable, with the object
        // still active.
        Assert.All(all, p => Assert.Equal((0f, false, false, true), (p.VisibilityGroup!.Alpha, p.VisibilityGroup.BlocksInput, p.VisibilityGroup.Interactable, p.Owner.ActiveSelf)));
        game.ShowPanel();
        Assert.All(all, p => Assert.True(p.IsShown && p.VisibilityGroup!.Interactable, p.GetType().Name));
    }

    [Fact]
    public void ShowingAnInactivePanel_ActivatesIt()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var settings = gameManager.UIManager.GetPanel<SettingsPanel>()!;
        // An inactive object would stay invisible whatever its group says, so ShowPanel has to
        // activate it as well.
        settings.Owner.SetActive(false);

        settings.ShowPanel();

        Assert.True(settings.Owner.ActiveSelf);
        Assert.True(settings.IsShown);
    }

    [Fact]
    public void ACopiedPanel_ShowsAndHidesItsOwnCopiedSubPanels()
    {
        var journal = new List<string>();
        var template = new DisplayObject("Template") { Components = { new VisibilityGroup() } };
        var inner = RecordingPanel.On(template, "inner", journal);
        // The sub-panel is a child of the template, so copying the template copies it along with
        // the list that refers to it.
        template.AddComponent(new ParentPanel { SubPanels = [inner] });

        var copy = DisplayObject.Copy(template, Driver.Stage.Root);
        var copied = copy.GetComponent<ParentPanel>()!;
        copied.HidePanel();

        var sub = Assert.Single(copied.SubPanels);
        // The copy's list must point to the copied child; a reference to the template's child
        // would make the copy hide the wrong panel.
        Assert.Same(copy.Find("inner")!.GetComponent<RecordingPanel>(), sub);
        Assert.Equal(0f, sub.VisibilityGroup!.Alpha);
        // The template's own sub-panel keeps its full alpha.
        Assert.Equal(1f, inner.VisibilityGroup!.Alpha);
    }

    [Theory]
    [MemberData(nameof(CloseControls))]
    public void CloseAndCancelButtons_HideTheirOwnPanel(string name, Func<GameManager, (UIPanel, Button)> find)
    {
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);
        var (panel, button) = find(gameManager);
        // Shown first, so that the final check proves the click and not a panel that was hidden
        // from the start.
        panel.ShowPanel();

        button.Click();

        Assert.False(panel.IsShown, name);
    }

    /// <summary>
    /// Each case holds a function and not a panel, because the scene exists only once the test body
    /// has built it. The name labels a failure, which helps where one panel has several cancel
    /// buttons.
    /// </summary>
    public static TheoryData<string, Func<GameManager, (UIPanel, Button)>> CloseControls() => new()
    {
        { "settings", g => Panel<SettingsPanel>(g, p => p.CloseButton) },
        { "statistics", g => Panel<StatsPanel>(g, p => p.ButtonClose) },
        { "hints", g => Panel<Answer.HintPanel>(g, p => p.ButtonClose) },
        { "daily reward", g => Panel<Game.Engagement.DailyRewardPanel>(g, p => p.ButtonClose) },
        { "rating", g => Panel<Game.Engagement.RateUsPanel>(g, p => p.ButtonCancelRate) },
        { "review", g => Panel<Game.Engagement.RateUsPanel>(g, p => p.ButtonCancelReview) },
        { "social page", g => Panel<Game.Engagement.RateUsPanel>(g, p => p.ButtonCancelFacebook) },
        { "leaderboard", g => Panel<Game.Leaderboard.LeaderboardPanel>(g, p => p.Owner.Find("Card/ButtonContinue")!.GetComponent<Button>()!) },
        { "statistics invitation", g => Invitation(g) },
    };

    /// <summary>
    /// Finds the registered panel by type and lets the caller choose the button on it.
    /// </summary>
    private static (UIPanel, Button) Panel<T>(GameManager g, Func<T, Button> button) where T : UIPanel
    {
        var panel = g.UIManager.GetPanel<T>()!;
        return (panel, button(panel));
    }

    private static (UIPanel, Button) Invitation(GameManager g)
    {
        var copy = DisplayObject.Copy(g.TutorialManager.StatisticsTutorialPanel.Owner, g.MainCanvas.Owner).GetComponent<StatisticsTutorialPanel>()!;
        // The invitation is not among UIManager's panels, so start-up does not initialise this
        // copy and it is done here.
        copy.Initialize(g);
        return (copy, copy.CancelButton);
    }

    /// <summary>
    /// Adds nothing of its own, so the copy test exercises the behaviour of UIPanel alone.
    /// </summary>
    private sealed class ParentPanel : UIPanel;
}
