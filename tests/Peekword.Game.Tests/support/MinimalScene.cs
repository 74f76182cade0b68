/*
 * Builds the smallest scene in which a GameManager can start, and runs it until it has. Build
 * assembles the canvas, the loading panel and one object per manager off stage, links them through
 * the GameManager's properties, and then attaches all of it to the stage. RunUntilStarted then
 * drives frames, so it must be given the driver of that same stage.
 */
using Peekword.Game.Ads;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Leaderboard;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Support;

/// <summary>A game manager with every manager and a loading panel, and nothing else: for start-up tests.</summary>
public static class MinimalScene
{
    public static GameManager Build(Stage stage)
    {
        var canvasObject = new DisplayObject("MainCanvas") { Components = { new Canvas() } };
        var loading = new LoadingPanel();
        canvasObject.Children.Add(new DisplayObject("Loading") { Components = { new VisibilityGroup { Alpha = 0 }, loading } });
        var managers = new DisplayObject("Managers");
        // Gives each manager its own object, named after its type, and returns the manager so that
        // it can be created and assigned in one expression.
        T Add<T>(T c) where T : Component
        {
            managers.Children.Add(new DisplayObject(typeof(T).Name) { Components = { c } });
            return c;
        }

        var gameManager = new GameManager
        {
            UIManager = Add(new UIManager { Panels = [loading] }),
            SoundManager = Add(new SoundManager()),
            AdsManager = Add(new AdsManager()),
            NotificationManager = Add(new NotificationManager()),
            GameServiceManager = Add(new GameServiceManager()),
            AnswerManager = Add(new AnswerManager()),
            ShareManager = Add(new ShareManager()),
            TutorialManager = Add(new TutorialManager()),
            InAppReviewManager = Add(new InAppReviewManager()),
            RemoteConfigManager = Add(new RemoteConfigManager()),
            DatabaseManager = Add(new DatabaseManager()),
            MainCanvas = canvasObject.GetComponent<Canvas>()!,
            LoadingPanel = loading,
        };
        canvasObject.SetParent(stage.Root);
        managers.SetParent(stage.Root);
        // The GameManager joins last, when the canvas and the managers it refers to are already on
        // the stage.
        new DisplayObject("GameManager") { Components = { gameManager } }.SetParent(stage.Root);
        return gameManager;
    }

    /// <summary>Runs frames until the start-up has initialised every manager, or fails after a few seconds of frames.</summary>
    public static void RunUntilStarted(StageDriver driver, GameManager gameManager)
    {
        for (var i = 0; i < 600 && !gameManager.IsStarted; i++)
        {
            // Gives work on other threads a little real time between frames, since frames alone
            // could use up the limit of 600 before it finishes.
            Thread.Sleep(1);
            driver.Frame();
        }
        Assert.True(gameManager.IsStarted, "the start-up did not finish");
    }
}
