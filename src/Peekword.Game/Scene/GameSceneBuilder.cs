/*
 * Assembles the scene in one pass and returns the `GameManager` that holds its main parts. `Build`
 * first prepares the services, text size, questions and tuning, then runs the panel builders,
 * which share one `SceneKit`, and finally wires the results into the managers. The order of the
 * calls matters twice over: later builders take objects made by earlier ones, and the order in
 * which objects join the canvas is their draw order. The finished trees join the stage at the very
 * end.
 */
using Peekword.Game.Ads;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// Builds the whole game scene in code, the same in the window and headless: the main canvas with the
/// game screen and every overlay in draw order, the templates, the managers and the central object.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Builds the scene on <paramref name="stage"/> from <paramref name="content"/> and returns its central object.</summary>
    public static GameManager Build(Stage stage, SceneContent content)
    {
        ServiceContext.Current.EnsureComplete();
        DisplaySettings.ApplyTextSize();
        var canvasObject = new DisplayObject("MainCanvas") { Layout = { Size = Canvas.PortraitSize } };
        var canvas = canvasObject.AddComponent(new Canvas());
        canvasObject.AddComponent(new EscapeCloser());
        // A window wider or taller than the canvas shows the background colour around it, not black bars.
        canvasObject.AddComponent(new PaletteColor { Role = PaletteRole.Background }).Apply();
        // Read once and used twice: to work out the playable ids here, and as the question list of
        // the `DatabaseManager` below.
        var questions = content.ReadQuestions();
        var playable = content.PlayableQuestionIds(questions);
        // Created before any panel because builders read it through the kit while they run; the
        // daily reward tiles, for example, take their amounts from it. Its playable check is bound
        // to the id collection computed above.
        var tuning = new RemoteConfigManager { IsPlayableQuestion = playable.Contains };
        var kit = new SceneKit(new Widgets(content.Art), canvasObject, content, tuning);

        // Draw order, back to front. The tutorial copy is put in at child index 2, over the game screen and under every overlay.
        Widgets.Plain(Widgets.Fill("Background", canvasObject), PaletteRole.Background);
        // Built detached because the hint panel needs a reference to it, and put on the canvas
        // only after that panel so that it draws above it. Attached here, it would take child
        // index 1 and push the game screen to 2, the index meant for the tutorial copy.
        var confirmation = BuyLetterConfirmBuilder.Build(kit);
        // Starts in the portrait arrangement whatever the window's shape; the same parts are given
        // to the `LayoutSwitch` below.
        var screen = GameScreenBuilder.Build(kit, GameScreenLayout.Portrait);
        var hintPanel = HintPanelBuilder.Build(kit, confirmation);
        confirmation.SetParent(canvasObject);
        var settings = SettingsPanelBuilder.Build(kit);
        var dailyReward = DailyRewardPanelBuilder.Build(kit);
        var rateUs = RateUsPanelBuilder.Build(kit);
        // Needs both the menu and the rate-us panel, so it can only follow the two builds.
        RateUsPanelBuilder.AddOffersEntry(screen.Menu, rateUs);
        var gameOver = GameOverPanelBuilder.Build(kit);
        var result = ResultPanelBuilder.Build(kit);
        var stats = StatsPanelBuilder.Build(kit);
        var leaderboard = LeaderboardPanelBuilder.Build(kit);
        var (stars, starCoins) = FlyLayersBuilder.Build(kit, screen.Hud);
        var loading = LoadingPanelBuilder.Build(kit);
        var toast = ToastBuilder.Build(kit);
        toast.Root.AddComponent(new MessageHandler { MessageGO = toast.MessageGO, text = toast.Text });

        // The seven sub-panels listed here also appear in the `UIManager` list below; a new part
        // of the game screen that is a panel may need an entry in both.
        var gamePanel = screen.Root.AddComponent(new GamePanel
        {
            ScratchCard = screen.ScratchCard,
            SubPanels = [screen.Hud.Panel, screen.Timer, screen.Bar, screen.Input.Panel, screen.Menu, stars, starCoins],
        });
        screen.Root.AddComponent(new SafeAreaCalculator { MainCanvas = canvas });
        canvasObject.AddComponent(new LayoutSwitch { Parts = screen });

        var managers = new DisplayObject("Managers");
        // Wraps a manager in an object of its own, named after its type, adds that under
        // "Managers" and returns the manager, so it can be created and assigned in one expression.
        // Initializers run top to bottom, so the order of the assignments below is also the order
        // of these children.
        T Manager<T>(T manager) where T : Component
        {
            managers.Children.Add(new DisplayObject(typeof(T).Name) { Components = { manager } });
            return manager;
        }

        var gameManager = new GameManager
        {
            UIManager = Manager(new UIManager
            {
                Panels =
                [
                    gamePanel, loading, screen.Menu, settings, stats, screen.Input.Panel, hintPanel, screen.Bar, result, gameOver,
                    screen.Timer, screen.Hud.Panel, stars, starCoins, dailyReward, rateUs, leaderboard,
                ],
            }),
            SoundManager = SoundManagerBuilder.Build(kit, managers),
            AdsManager = Manager(new AdsManager()),
            NotificationManager = Manager(new NotificationManager()),
            GameServiceManager = Manager(new GameServiceManager()),
            AnswerManager = Manager(new AnswerManager
            {
                scratchImageHolder = screen.Picture,
                answerBoxContainer = screen.AnswerBoxes,
                hints = screen.Input.HintButtons,
                answerTemplate = screen.AnswerTemplate,
            }),
            ShareManager = Manager(new ShareManager()),
            TutorialManager = Manager(new TutorialManager
            {
                MainCanvas = canvas,
                StatisticsTutorialPanel = StatisticsInvitationBuilder.Build(kit),
                Tutorial = TutorialHandBuilder.Build(kit),
                UpdateNotifierTemplate = UpdateNotifierBuilder.Build(kit),
            }),
            InAppReviewManager = Manager(new InAppReviewManager()),
            RemoteConfigManager = tuning,
            DatabaseManager = Manager(new DatabaseManager { Questions = questions, LegacySaveFolder = content.LegacySaveFolder }),
            MainCanvas = canvas,
            LoadingPanel = loading,
            Moments = new MomentQueue(),
        };
        // Attached only now, when the references between panels and managers are set; moving this
        // up would put a half-wired scene on the stage.
        canvasObject.SetParent(stage.Root);
        managers.SetParent(stage.Root);
        // The tuning and the moment queue share the central object instead of getting children
        // under "Managers", which is why neither goes through `Manager` above.
        new DisplayObject("GameManager") { Components = { gameManager, tuning, gameManager.Moments } }.SetParent(stage.Root);
        return gameManager;
    }
}
