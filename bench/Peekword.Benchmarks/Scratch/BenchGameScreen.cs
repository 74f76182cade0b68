using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Scene;
using Peekword.Game.Scratch;
using Peekword.Game.Tuning;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.Platform.Storage;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Benchmarks.Scratch;

/// <summary>
/// The real game scene on the installed graphics device, started at level 3 with the daily reward closed
/// and a scratch allowance that never runs out, its preferences in SQLite in a temporary folder.
/// </summary>
internal sealed class BenchGameScreen : IDisposable
{
    private readonly SqlitePreferenceStore _store;
    private readonly string _folder;

    public BenchGameScreen()
    {
        if (ServiceContext.CurrentOrNull is null) BenchServices.Install();
        _folder = Directory.CreateTempSubdirectory("peekword-bench-").FullName;
        _store = SqlitePreferenceStore.Open(Path.Combine(_folder, "prefs.db"));
        Preferences.Store = _store;
        Analytics.Service = new MemoryAnalytics();
        RemoteConfig.Service = new MemoryRemoteConfig { FailFetch = true };
        L.SetLanguage("English");
        Player.Score = 3;
        // No allowance runs out while a benchmark scratches over and over.
        Player.ScratchMax = 0;

        var gameManager = GameSceneBuilder.Build(Driver.Stage, new SceneContent(BenchServices.ContentRoot()));
        for (var i = 0; i < 600 && !gameManager.IsStarted; i++)
        {
            Driver.Stage.MainThreadContext.WaitForWork(TimeSpan.FromMilliseconds(1));
            Driver.Frame();
        }
        if (!gameManager.IsStarted) throw new InvalidOperationException("The game did not start.");
        gameManager.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
        Card = gameManager.CurrentScratchCard!;
        Driver.Advance(0.1);
    }

    public StageDriver Driver { get; } = new();

    public ScratchCard Card { get; }

    /// <summary>The screen point of mask coordinate <paramref name="mask"/> (0..size, y up).</summary>
    public Vector2 Screen(Vector2 mask)
    {
        var area = Card.TansformScratchSurface.Layout;
        var local = mask - new Vector2(Card.ImageSize.X / 2f, Card.ImageSize.Y);
        return Driver.ToScreen(Vector2.Transform(local, area.LocalToCanvas));
    }

    public void Dispose()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

}
