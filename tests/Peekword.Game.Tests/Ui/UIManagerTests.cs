/*
 * Checks what UIManager does with its panels during start-up and how GetPanel looks them up. Tests
 * prepare the saved player state first, then build a scene, insert recording panels, and only then
 * run frames until the game has started. The recorders write their calls into a shared list, so
 * the order of entries is the order of events. Saved scores, reward days and a legacy save file
 * decide whether the tutorial, the daily reward or the update notice appears.
 */
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.RemoteConfig;

namespace Peekword.Game.Tests.Ui;

public sealed class UIManagerTests : GameTestContext
{
    [Fact]
    public void StartUp_InitialisesThenHidesEachPanel_BeforeTouchingTheNext()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var panels = gameManager.UIManager.Panels;
        var journal = new List<string>();
        var canvas = gameManager.MainCanvas.Owner;
        var neighbourStates = new List<(bool BeforeHidden, bool AfterUntouched)>();
        // Looks at both neighbours while the panel at this index is being initialised, so the
        // index must be neither the first nor the last.
        void Neighbours(int at) => neighbourStates.Add((!panels[at - 1].IsShown, !panels[at + 1].HasGameManager));
        // The lower index goes in first. Inserting at 12 afterwards does not shift the panel at 6,
        // so both callbacks keep looking at their own neighbours.
        panels.Insert(6, RecordingPanel.On(canvas, "middle", journal, onInitialize: () => Neighbours(6)));
        panels.Insert(12, RecordingPanel.On(canvas, "later", journal, onInitialize: () => Neighbours(12)));

        TestScene.RunUntilStarted(Driver, gameManager);

        Assert.Equal(["middle init", "middle hide", "later init", "later hide"], journal);
        Assert.All(neighbourStates, s =>
        {
            Assert.True(s.BeforeHidden, "the panel before was hidden before the next one was initialised");
            Assert.True(s.AfterUntouched, "the panel after was not initialised yet");
        });
        Assert.All(panels, p => Assert.True(p.HasGameManager, p.GetType().Name + " was not initialised"));
        var gamePanel = gameManager.UIManager.GetPanel<GamePanel>()!;
        // After start-up the game panel and its sub-panels are the only ones that may be visible.
        var expectedShown = gamePanel.SubPanels.Append(gamePanel).ToHashSet();
        Assert.All(panels, p => Assert.Equal(expectedShown.Contains(p), p.IsShown));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstStart_ShowsTheTutorialAndTheGame_WithoutTheDailyReward(bool servicesAvailable)
    {
        if (!servicesAvailable) Remote.Status = DependencyStatus.UnavailableOther;
        var (gameManager, shows) = StartWatchingShows();

        var canvas = gameManager.MainCanvas.Owner;
        Assert.Equal("Tutorial", canvas.Children.ElementAt(TutorialManager.TutorialSiblingIndex).Name);
        Assert.Equal(["game show"], shows);
        Assert.False(gameManager.UIManager.GetPanel<DailyRewardPanel>()!.IsShown);
        // The tutorial appears in both cases, but its begin event is recorded only when the
        // services are available.
        Assert.Equal(servicesAvailable ? 1 : 0, AnalyticsEvents.Named(StandardEvents.TutorialBegin).Count());
        Assert.DoesNotContain(canvas.Children, c => c.Name == "UpdateNotifier");
    }

    /// <summary>
    /// The notice needs both conditions: a legacy save on disk and a player not yet marked as
    /// migrated.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void FirstStart_WelcomesAPlayerOfTheLegacyVersion_Once(bool legacySave, bool migrated, bool welcomed)
    {
        var folder = Directory.CreateTempSubdirectory("peekword-legacy").FullName;
        var legacy = Path.Combine(folder, DatabaseManager.LegacySavePath);
        try
        {
            if (legacySave)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(legacy)!);
                // An empty file will do, because the expected welcome depends on its presence and
                // not on its content.
                File.WriteAllText(legacy, "");
            }
            Player.Migration = migrated;
            var gameManager = TestScene.Build(Driver.Stage, new SceneContent(TestScene.ContentRoot) { LegacySaveFolder = folder });
            TestScene.RunUntilStarted(Driver, gameManager);

            var notifier = gameManager.MainCanvas.Owner.Children.LastOrDefault(c => c.Name == "UpdateNotifier");
            Assert.Equal(welcomed, notifier is not null);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// In the fourth row the ten days begin three days ago, so index 3 is today; it is untaken and
    /// the panel shows. In the last row they begin tomorrow, so no entry matches today and nothing
    /// shows. A score of 1 with a best of 40 counts as a later start too.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, new[] { false }, true)]
    [InlineData(5, 0, 0, new[] { true }, false)]
    [InlineData(1, 40, 0, new[] { false }, true)]
    [InlineData(5, 0, -3, new[] { true, true, true, false }, true)]
    [InlineData(5, 0, -3, new[] { true, true, true, true }, false)]
    [InlineData(5, 0, 1, new[] { false }, false)]
    public void LaterStart_ShowsTheDailyReward_OnlyWhenTodaysRewardIsUntaken(int score, int best, int firstDayFromToday, bool[] takenSoFar, bool shown)
    {
        Player.Score = score;
        Player.Best = best;
        var today = Player.TodayDayNumber;
        Player.DailyRewardDay = [.. Enumerable.Range(0, 10).Select(i => (float)(today + firstDayFromToday + i))];
        // True means the reward is still to be taken, the reverse of takenSoFar; days beyond the
        // end of that array count as untaken.
        Player.DailyReward = [.. Enumerable.Range(0, 10).Select(i => i >= takenSoFar.Length || !takenSoFar[i])];

        var (gameManager, shows) = StartWatchingShows();

        // The daily reward must be shown before the game panel, not merely as well.
        Assert.Equal(shown ? ["daily show", "game show"] : ["game show"], shows);
        Assert.Equal(shown, gameManager.UIManager.GetPanel<DailyRewardPanel>()!.IsShown);
        Assert.DoesNotContain(gameManager.MainCanvas.Owner.Children, c => c.Name == "Tutorial");
    }

    [Fact]
    public void GetPanel_FindsTheExactTypeOnly_AndNamesAMissingOneWithoutASpace()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var ui = gameManager.UIManager;

        Assert.Same(ui.GetPanel<SettingsPanel>(), ui.GetPanel<SettingsPanel>());
        // UIPanel is the base class of the registered panels, yet none of them is returned for it.
        Assert.Null(ui.GetPanel<UIPanel>());
        Assert.Null(ui.GetPanel<StatisticsTutorialPanel>());
        // Exactly two errors: the successful lookups above log nothing.
        Assert.Equal(["Panel not foundUIPanel", "Panel not foundStatisticsTutorialPanel"], Logs.Errors);
    }

    // Recording sub-panels tell when the daily reward and the game panel are shown, and in which order.
    private (GameManager GameManager, List<string> Shows) StartWatchingShows()
    {
        var gameManager = TestScene.Build(Driver.Stage);
        var shows = new List<string>();
        var canvas = gameManager.MainCanvas.Owner;
        gameManager.UIManager.GetPanel<GamePanel>()!.SubPanels.Add(RecordingPanel.On(canvas, "game", shows, showsOnly: true));
        gameManager.UIManager.GetPanel<DailyRewardPanel>()!.SubPanels.Add(RecordingPanel.On(canvas, "daily", shows, showsOnly: true));
        // Start-up comes last, because a recorder added later would miss the calls it is there to
        // note.
        TestScene.RunUntilStarted(Driver, gameManager);
        return (gameManager, shows);
    }
}
