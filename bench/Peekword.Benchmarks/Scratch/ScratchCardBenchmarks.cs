using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekword.Desktop.Gl;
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
using Raylib_cs;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Benchmarks.Scratch;

/// <summary>
/// The scratch card of the real game scene, on each device: a frame in which the pointer drags 40 mask
/// units (one stroke step, its measurement render and, every few frames, the one-pixel read-back),
/// the same frame with the pointer held still (the rest of the frame, to subtract), and storing the mask
/// on release (read-back, PNG, Base64, three committed writes to SQLite).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ScratchCardBenchmarks
{
    private static readonly Vector2 From = new(300, 400), To = new(340, 400);

    private StageDriver _driver = null!;
    private ScratchCard _card = null!;
    private SqlitePreferenceStore _store = null!;
    private string _folder = "";
    private bool _atEnd;

    [Params("software", "gl")]
    public string Device { get; set; } = "software";

    [GlobalSetup]
    public void Setup()
    {
        if (Device == "gl")
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "Peekword benchmark");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The GL benchmarks need a display.");
            Graphics.Device = new GlGraphicsDevice();
        }
        else Graphics.Device = new SoftwareGraphicsDevice();
        _folder = Directory.CreateTempSubdirectory("peekword-bench-").FullName;
        _store = SqlitePreferenceStore.Open(Path.Combine(_folder, "prefs.db"));
        Preferences.Store = _store;
        Analytics.Service = new MemoryAnalytics();
        RemoteConfig.Service = new MemoryRemoteConfig { FailFetch = true };
        Clock.Current = new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc));
        GameManager.ClearStaticState();
        RemoteConfigManager.ResetToBuiltInDefaults();
        L.Reset();
        L.SetLanguage("English");
        Player.Score = 3;
        // No allowance runs out while the benchmark scratches the same spot over and over.
        Player.ScratchMax = 0;

        _driver = new StageDriver();
        var gameManager = GameSceneBuilder.Build(_driver.Stage, new SceneContent(ContentRoot()));
        for (var i = 0; i < 600 && !gameManager.IsStarted; i++)
        {
            Thread.Sleep(1);
            _driver.Frame();
        }
        if (!gameManager.IsStarted) throw new InvalidOperationException("The game did not start.");
        gameManager.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
        _card = gameManager.CurrentScratchCard!;
        _driver.Advance(0.1);
        _driver.Pointer.Press(Screen(From));
        _driver.Frame();
        _driver.Pointer.MoveTo(Screen(To));
        _driver.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
        if (Device == "gl") Raylib.CloseWindow();
    }

    [Benchmark]
    public void FrameWithAStrokeStepOf40Units()
    {
        _atEnd = !_atEnd;
        _driver.Pointer.MoveTo(Screen(_atEnd ? From : To));
        _driver.Frame();
    }

    [Benchmark(Baseline = true)]
    public void FrameHeldStill() => _driver.Frame();

    [Benchmark]
    public void StoreTheMask() => _card.SaveTexture();

    private Vector2 Screen(Vector2 mask)
    {
        var area = _card.TansformScratchSurface.Layout;
        var local = mask - new Vector2(_card.ImageSize.X / 2f, _card.ImageSize.Y);
        return _driver.ToScreen(Vector2.Transform(local, area.LocalToCanvas));
    }

    private static string ContentRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Peekword.slnx"))) return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException($"no Peekword.slnx above {AppContext.BaseDirectory}");
    }
}
