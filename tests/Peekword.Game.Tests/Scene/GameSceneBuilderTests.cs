/*
 * Builds the game scene and checks what other code takes for granted about it: panel registration,
 * draw order, the number of controls in lists, the geometry of the scratch area, the question bank
 * and the size of controls. Each test builds its own scene through TestScene.Build; those that
 * need the running game then call RunUntilStarted. Draw order is read from sibling positions under
 * the main canvas, where a later child is drawn over an earlier one.
 */
using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Leaderboard;
using Peekword.Game.Progression;
using Peekword.Game.Scene;
using Peekword.Game.Scratch;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Scene;

public sealed class GameSceneBuilderTests : GameTestContext
{
    /// <summary>
    /// The order counts as well as the contents, because the registry is compared with this array
    /// as a sequence. A new panel has to be entered here at the place where it is registered.
    /// </summary>
    private static readonly Type[] RegisteredTypes =
    [
        typeof(GamePanel), typeof(LoadingPanel), typeof(MenuPanel), typeof(SettingsPanel), typeof(StatsPanel), typeof(InputPanel),
        typeof(HintPanel), typeof(BarPanel), typeof(ResultPanel), typeof(GameOverPanel), typeof(TimerPanel), typeof(HudPanel),
        typeof(StarGenerationPanel), typeof(StarCoinGenerationPanel), typeof(DailyRewardPanel), typeof(RateUsPanel), typeof(LeaderboardPanel),
    ];

    [Fact]
    public void Registry_HoldsOneInstanceOfEachPanelType_InRegistrationOrder()
    {
        var gameManager = TestScene.Build(Driver.Stage);

        Assert.Equal(RegisteredTypes, gameManager.UIManager.Panels.Select(p => p.GetType()));
    }

    [Fact]
    public void DrawOrder_PutsTheGameScreenFirst_FlyingRewardsOverTheResult_LoadingOverPanels_AndTheToastOnTop()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var layers = gameManager.MainCanvas.Owner.Children.ToList();
        int At(DisplayObject o) => layers.IndexOf(o);
        var ui = gameManager.UIManager;
        // Only panels directly under the canvas have a position in layers; IndexOf would give -1
        // for one nested deeper, so those are left out.
        var overlays = ui.Panels.Where(p => p.Owner.Parent == gameManager.MainCanvas.Owner).ToList();

        Assert.True(At(ui.GetPanel<GamePanel>()!.Owner) < TutorialManager.TutorialSiblingIndex);
        // TutorialSiblingIndex is the dividing line: the game screen lies below it and the other
        // overlays at or above it, which leaves that position free for something drawn between
        // them.
        Assert.All(overlays.Where(p => p is not GamePanel), p => Assert.True(At(p.Owner) >= TutorialManager.TutorialSiblingIndex, p.GetType().Name));
        Assert.True(At(ui.GetPanel<StarGenerationPanel>()!.Owner) > At(ui.GetPanel<ResultPanel>()!.Owner));
        Assert.True(At(ui.GetPanel<StarCoinGenerationPanel>()!.Owner) > At(ui.GetPanel<LeaderboardPanel>()!.Owner));
        Assert.All(overlays.Where(p => p is not LoadingPanel), p => Assert.True(At(p.Owner) < At(gameManager.LoadingPanel.Owner), p.GetType().Name));
        Assert.Same(MessageHandler.Instance!.Owner, layers[^1]);
    }

    [Fact]
    public void Scene_HandsEveryPartTheCountsItsCodeRelies_On()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var ui = gameManager.UIManager;
        TestScene.RunUntilStarted(Driver, gameManager);

        Assert.Same(ui.GetPanel<GamePanel>()!.ScratchCard, gameManager.CurrentScratchCard);
        // This count and the next follow the tuning lists, so a value added to either list also
        // needs another text in the scene.
        Assert.Equal(RemoteConfigManager.ScratchEarn.Count, ui.GetPanel<BarPanel>()!.ValueText.Count);
        Assert.Equal(RemoteConfigManager.MultiplierValues.Count, ui.GetPanel<ResultPanel>()!.Multiplier.MultiplierTexts.Count);
        Assert.Equal(12, ui.GetPanel<InputPanel>()!.LetterButtons.Count);
        Assert.All(ui.GetPanel<InputPanel>()!.LetterButtons, t => Assert.NotNull(t.TextPro));
        Assert.All(gameManager.AnswerManager.hints, h => Assert.NotNull(h.GetComponent<Button>()));
        Assert.Equal((10, 10), (ui.GetPanel<DailyRewardPanel>()!.RewardButtons.Count, ui.GetPanel<DailyRewardPanel>()!.LocalizedText.Count));
        var leaderboard = ui.GetPanel<LeaderboardPanel>()!;
        Assert.Equal(9, leaderboard.LeaderboardRowList.Count);
        // Index 4 is the middle of nine rows, with four above and four below the player's own.
        Assert.Same(leaderboard.LeaderboardRowList[4], leaderboard.MyRow);
        Assert.Equal(6, ui.GetPanel<SettingsPanel>()!.LanguageGroup.Owner.GetComponentsInChildren<LanguageToggle>().Count);
        Assert.Equal(5, ui.GetPanel<RateUsPanel>()!.stars.Count);
        var coins = ui.GetPanel<StarCoinGenerationPanel>()!;
        Assert.Same(coins.mTarget.Owner, Driver.Stage.FindWithTag(StarCoinAnimation.TargetTag));
        Assert.Same(ui.GetPanel<HudPanel>()!.Star, ui.GetPanel<StarGenerationPanel>()!.targetPositionObject.Owner.Parent);
        var template = gameManager.AnswerManager.answerTemplate;
        // The template stays off the stage, so it is not drawn itself, and its text is empty until
        // a copy is filled in.
        Assert.Null(template.Owner.Stage);
        Assert.Equal("", template.text!.Text);
        Assert.True(template.button!.IsInteractable());
    }

    [Fact]
    public void ScratchArea_HasItsOriginAtTheMiddleOfItsTopEdge_OverThePicture()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var card = gameManager.UIManager.GetPanel<GamePanel>()!.ScratchCard;
        var area = card.TansformScratchSurface.Layout;
        var picture = gameManager.AnswerManager.scratchImageHolder.Layout;

        var (min, size) = area.LocalRect;
        // For a surface 300 wide and 200 high, min is (-150, -200): x runs from -150 to 150 and y
        // from -200 up to 0, which puts the origin at the middle of the top edge.
        Assert.Equal(new Vector2(-size.X / 2f, -size.Y), min);
        Assert.Equal(picture.GetCanvasCorners(), area.GetCanvasCorners());
        // The lower sibling index is drawn first, so the scratch surface covers the picture.
        Assert.True(picture.Owner.SiblingIndex < area.Owner.SiblingIndex);
    }

    [Fact]
    public void QuestionBank_IsReadIntoTheDatabase_InIdOrder()
    {
        var gameManager = TestScene.Build(Driver.Stage);

        var questions = gameManager.DatabaseManager.Questions;
        Assert.Equal(Player.QuestionCount, questions.Count);
        // Ids must run from 1 without gaps or repeats, in reading order; the line before ties
        // their number to Player.QuestionCount.
        Assert.Equal(Enumerable.Range(1, questions.Count), questions.Select(q => q.ID));
    }

    [Fact]
    public void MissingContent_IsLogged_AndTheGameStillStarts()
    {
        // An existing but empty folder makes both the question bank and the sounds missing, so one
        // run shows that either is logged and neither stops the start.
        var empty = Directory.CreateTempSubdirectory("peekword-nocontent").FullName;
        try
        {
            var gameManager = TestScene.Build(Driver.Stage, new SceneContent(empty));
            TestScene.RunUntilStarted(Driver, gameManager);

            Assert.Empty(gameManager.DatabaseManager.Questions);
            Assert.Contains(Logs.Errors, e => e.Contains("questions.json"));
            Assert.Contains(Logs.Errors, e => e.Contains("scratch.wav"));
            Assert.True(gameManager.UIManager.GetPanel<GamePanel>()!.IsShown);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    [Fact]
    public void EveryControl_IsLargeEnoughToTap()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var canvas = gameManager.MainCanvas.Owner;
        // These two are not under the canvas, so the search from the canvas would miss their
        // controls.
        List<DisplayObject> templates = [gameManager.TutorialManager.StatisticsTutorialPanel.Owner, gameManager.TutorialManager.UpdateNotifierTemplate];

        var small = canvas.GetComponentsInChildren<Selectable>(includeInactive: true).Concat(templates.SelectMany(t => t.GetComponentsInChildren<Selectable>(true)))
            .Select(s => (s.Owner.Name, Size: CanvasSize(s.Owner)))
            .Where(c => c.Size.X < Theme.MinTouch - 0.5f || c.Size.Y < Theme.MinTouch - 0.5f)
            .ToList();

        Assert.Empty(small);
    }

    /// <summary>
    /// Measures the box around the corners in canvas units, so scaling by parents is included:
    /// corners from (-50, -20) to (50, 20) give (100, 40).
    /// </summary>
    private static Vector2 CanvasSize(DisplayObject node)
    {
        var corners = node.Layout.GetCanvasCorners();
        return corners.Aggregate(Vector2.Max) - corners.Aggregate(Vector2.Min);
    }
}
