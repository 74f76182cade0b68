/*
 * Walks one player through a session in the running game, from signing in to statistics,
 * leaderboard and achievements, with a picture at each stop. The work on the scene happens inside
 * window.Run, which hands back plain results: pictures, layout problems, logged errors and three
 * statistics texts. Within it, Shot captures and audits what is on screen, and Until runs frames
 * until the client has caught up. Files are written and results checked only after the scene is
 * released.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Peekword.Desktop.GameServicesScreens;
using Peekword.Desktop.Tests.Scene;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Leaderboard;
using Peekword.Game.Ui;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Services;
using Peekword.Platform.Services.GameServices;

namespace Peekword.Desktop.Tests.GameServicesScreens;

/// <summary>
/// The local game-services client in the real scene: signing in through its dialog, the statistics it
/// fills, and its leaderboard and achievement screens, each drawn and checked.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class ClientScreenshotTests(GlWindow window)
{
    public static TheoryData<string, int, int> Cases() => new()
    {
        { "English", 540, 960 },
        { "Turkish", 540, 960 },
        { "German", 1080, 1920 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void SigningIn_ThenStatisticsAndTheClientsScreens_AreDrawnWithEveryTextInPlace(string language, int width, int height)
    {
        var size = new Vector2(width, height);
        var folder = Directory.CreateTempSubdirectory("peekword-client-shots").FullName;
        var (shots, problems, errors, stats) = window.Run(() =>
        {
            var world = SceneWorld.Start(size, language);
            var previousSettings = DeploymentSettings.Current;
            // Loaded before the client is built, because the client's catalog is made from these
            // settings.
            DeploymentSettings.Current = DeploymentSettings.Load(Path.Combine(world.Content, "settings.json"));
            var screens = new ClientScreens();
            var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
            using var client = new LocalGameServicesClient(Path.Combine(folder, "game-services.db"), screens, ClientCatalog.From(DeploymentSettings.Current.GameServices), clock);
            // Must be in place before the game's service manager is initialized below, so that it
            // works with this client.
            GameServices.Client = client;
            try
            {
                var ui = world.GameManager.UIManager;
                ui.GetPanel<DailyRewardPanel>()!.HidePanel();
                var services = world.GameManager.GameServiceManager;
                services.Initialize(world.GameManager);
                world.Driver.Advance(1);
                var shots = new List<(string Name, CpuTexture Image)>();
                var problems = new List<string>();
                // Audits two trees: the game's own canvas, and the last child of the stage root,
                // which is where an open client screen lies on top.
                void Shot(string name)
                {
                    shots.Add((name, world.Capture()));
                    problems.AddRange(LayoutAudit.Check(world.Canvas));
                    problems.AddRange(LayoutAudit.Check(world.Driver.Stage.Root.Children.Last()));
                }
                // Gives up silently after 2000 rounds: a condition that never comes true shows
                // only in the steps that follow, for example as an empty list of open screens.
                void Until(Func<bool> done)
                {
                    for (var i = 0; i < 2000 && !done(); i++)
                    {
                        Thread.Sleep(1);
                        world.Driver.Frame();
                    }
                }

                var menu = ui.GetPanel<MenuPanel>()!;
                var settings = ui.GetPanel<SettingsPanel>()!;
                world.Driver.Tap(menu.ButtonSettingsMenu.Owner);
                world.Driver.Tap(settings.GameButton.Owner);
                // The dialog opens some frames after the tap; a name typed before that would miss
                // it.
                Until(() => screens.Open.Count > 0);
                world.Driver.Keyboard.Type("Ada");
                Shot("client-signin");
                world.Driver.Keyboard.Press(Key.Enter);
                Until(services.IsAuthenticated);
                world.Driver.Tap(settings.CloseButton.Owner);

                // Stars won since the start; the simulated leaderboard lays itself out for them as after a level.
                Player.Star = 1284;
                var leaderboard = ui.GetPanel<LeaderboardPanel>()!;
                leaderboard.ShowPanel(false);
                Until(() => leaderboard.Sorting.IsCompleted);
                leaderboard.HidePanel();
                var statsPanel = ui.GetPanel<StatsPanel>()!;
                world.Driver.Tap(menu.ButtonStatisticsMenu.Owner);
                Shot("stats-signed-in");
                // Copied as text while the panel is up, since the world is gone by the time they
                // are checked.
                var stats = (statsPanel.TextRank.Text, statsPanel.TextScore.Text, statsPanel.TextSolvedQuestion.Text);
                statsPanel.HidePanel();

                // Gives the client a score and a reached level to record before its leaderboard
                // and achievements are opened.
                services.SendStar(Player.Star);
                services.AchievementLevelController(12);
                services.ShowLeaderboard();
                Until(() => screens.Open.Count > 0);
                Shot("client-leaderboard");
                screens.Open[^1].Close();
                // Goes straight to the screens, past the client, to fill the page: ten rivals from
                // 7363 down to 7030 points, then the player's own row far below. The arithmetic in
                // the names gives varied endings, 919 and 838 for the first two, that are the same
                // in every run.
                screens.ShowLeaderboard(new LeaderboardPage("Language/English", LeaderboardTimeSpan.Weekly,
                    [.. Enumerable.Range(1, 10).Select(r => new LeaderboardScore(r, 7400 - 37 * r, "Rival_" + (r * 7919 % 1000), false))],
                    new LeaderboardScore(2417, 1284, "Ada", true)));
                Shot("client-leaderboard-full");
                // Closed first, because the wait for the achievements below accepts any open
                // screen and would end at once on this one.
                screens.Open[^1].Close();

                statsPanel.ShowPanel();
                world.Driver.Tap(statsPanel.ButtonShowAchievement.Owner);
                Until(() => screens.Open.Count > 0);
                Shot("client-achievements");
                // One known message is let through; any other logged error fails the test. The
                // list is built here, before the world is released.
                return (shots, problems, world.Logs.Errors.Where(e => e != "RemoteConfigNotFetched").ToList(), stats);
            }
            finally
            {
                DeploymentSettings.Current = previousSettings;
                world.Release();
            }
        });
        // The client was disposed when the work above ended, so its database file is closed by
        // now.
        Directory.Delete(folder, recursive: true);

        // Kept before the checks, so that a failed run still leaves its pictures to look at.
        foreach (var (name, image) in shots)
            Artifacts.Keep(size, $"{language}-{name}", image);
        Assert.Empty(errors);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal("1284", stats.Item2);
        // The rank is not fixed by the test; it only has to be a plain number rather than a
        // placeholder.
        Assert.Matches("^[0-9]+$", stats.Item1);
        Assert.Equal("2/500", stats.Item3);
    }
}
