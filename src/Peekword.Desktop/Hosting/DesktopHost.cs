using System.Numerics;
using System.Runtime.InteropServices;
using Peekword.Desktop.Ads;
using Peekword.Desktop.Audio;
using Peekword.Desktop.Autoplay;
using Peekword.Desktop.Gl;
using Peekword.Desktop.Input;
using Peekword.Desktop.Rendering;
using Peekword.Desktop.Screenshots;
using Peekword.Platform.Assets;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Storage;
using Peekword.Platform.Ui;
using Raylib_cs;
using PlatformAudio = Peekword.Platform.Audio.Audio;
using SilentAudioDevice = Peekword.Platform.Audio.SilentAudioDevice;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// The composition root: reads the options, picks every implementation (window or headless, GPU, sound,
/// input, store, logs), builds the scene through one <see cref="ISceneBuilder"/> and runs the frame loop
/// until the window closes, the frame count is reached or the process is asked to stop.
/// </summary>
public static class DesktopHost
{
    private const int IdleFrameRate = 10;
    private const int DefaultWidth = 540, DefaultHeight = 960, MinimumWidth = 360, MinimumHeight = 640;

    private static volatile bool _stopRequested;

    /// <summary>Runs the host with command-line <paramref name="args"/>; returns the process exit code.</summary>
    public static int Run(string[] args, ISceneBuilder scene)
    {
        StartupTimeline.Mark("host entered");
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.Screenshots is { } screenshots) return ScreenshotCommand.Run(screenshots);

        SessionHeader? replayed = null;
        InputReplay? replayInput = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                (replayed, replayInput) = Recording.Read(replayPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"The recording {replayPath} cannot be replayed: {e.Message}");
                return 2;
            }
            options = WithRecordedNetwork(options, replayed.Network);
        }

        // A bot's or a replay's session begins from nothing and leaves the player's own data alone.
        using var scratchData = (options.Autoplay is not null || options.Replay is not null) && options.DataDir is null
            ? new TemporaryFolder("peekword-session")
            : null;
        var folders = DataFolders.Resolve(scratchData?.Path ?? options.DataDir, Environment.GetEnvironmentVariable);
        var errors = new ErrorCountSink(options.Offline ? ErrorCountSink.ExpectedOffline : new HashSet<string>());
        using var fileLog = new FileLogSink(folders.Data);
        Log.UseSinks(fileLog, new ConsoleLogSink(options.Verbose ? LogLevel.Debug : LogLevel.Warning), errors);
        using var store = SqlitePreferenceStore.Open(Path.Combine(folders.Data, "preferences.db"));
        Preferences.Store = store;
        StartupTimeline.Mark("logs and store open");
        var content = ContentFolder.Locate();
        Assets.Loader = new FileAssetLoader(content);
        var seed = options.Seed ?? replayed?.Seed ?? (options.Lockstep ? Seeds.Fresh() : null);
        if (replayed is not null && options.Seed is { } given && given != replayed.Seed)
            Log.Warning($"The recording was made with seed {replayed.Seed}; replaying with {given} will not repeat it.");
        var lockstep = options.Lockstep ? new Lockstep(replayed?.Start ?? DateTime.UtcNow) : null;
        if (lockstep is not null) Assets.Loader = new LockstepAssetLoader(Assets.Loader);
        // A bot plays against a companion service of its own, so that nothing outside decides how its session goes.
        var companion = StartsCompanion(options, replayed) ? CompanionServer.Start(Path.Combine(folders.Data, "companion"), lockstep!.WallClock) : null;
        try
        {
            if (companion is not null) options = options with { Server = companion.BaseAddress.ToString() };
            // A plain window installs its services itself, while it opens.
            using var services = options is { Autoplay: null, Replay: null, Headless: false } ? null : InstallServices(options, folders, content, lockstep, seed);
            using var signals = StopSignals();
            Log.Info($"Peekword starting: data {folders.Data}, cache {folders.Cache}, content {content}");
            var session = new HostSession(options, scene, folders, content, lockstep, seed, errors, companion is not null);
            try
            {
                return options switch
                {
                    { Autoplay: { } levels } => AutoplayRun.Run(session, levels),
                    { Replay: not null } => ReplayRun.Run(session, replayed!, replayInput!),
                    { Headless: true } => RunHeadless(session),
                    _ => RunWindowed(session),
                };
            }
            catch (Exception e)
            {
                Log.Exception(e, "host");
                return 1;
            }
            finally
            {
                Preferences.Flush();
                Log.Info("Peekword stopped");
            }
        }
        finally
        {
            // Off the main thread: the stage's context there is no longer pumped, so an await inside would never come back.
            if (companion is not null) Task.Run(() => companion.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }

    /// <summary>True once Ctrl+C or SIGTERM asked the host to stop; loops end after their current frame.</summary>
    internal static bool StopRequested => _stopRequested;

    private static bool StartsCompanion(HostOptions options, SessionHeader? replayed) =>
        replayed is not null ? replayed.Network == SessionHeader.Companion && options.Server is null
            : options.Autoplay is not null && !options.Offline && options.Server is null;

    // A replay has the network its recording had, unless the command line names a service.
    private static HostOptions WithRecordedNetwork(HostOptions options, string network) => network switch
    {
        SessionHeader.Offline => options with { Offline = true },
        SessionHeader.Companion or "" => options,
        _ => options with { Server = options.Server ?? network },
    };

    private static int RunHeadless(HostSession session)
    {
        var options = session.Options;
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; no screenshot is taken with --headless.");
        Graphics.Device = new SoftwareGraphicsDevice();
        var clock = session.Lockstep?.FrameClock ?? (IFrameClock)new StopwatchFrameClock();
        PlatformAudio.Device = new SilentAudioDevice(() => clock.Seconds);
        var screen = new StageOptions().ScreenSize;
        var pointer = new ScriptedPointer();
        var keyboard = new ScriptedKeyboard();
        using var recorder = options.Record is { } record ? Recording.Start(record, session.Header(screen), pointer, keyboard) : null;
        var stage = new Stage(new StageOptions { Clock = clock, Pointer = recorder ?? (IPointerSource)pointer, Keyboard = recorder ?? (IKeyboardSource)keyboard });
        if (session.Seed is { } seed) Seeds.Apply(seed, stage);
        session.Scene.Build(new SceneContext(stage, session.Content, session.Folders.Data, session.Folders.Cache, Headless: true));
        StartupTimeline.Mark("scene built");
        // Nobody can click an ad here: each is watched to its end and closed, so a headless run never stalls behind one.
        AdOverlayHost.Attach(stage, new ScriptedPointer(), AdOverlayHost.WhenFinished);
        var pacer = new FramePacer(new StopwatchFrameClock(), 60);
        var startup = new StartupWatch(session.Scene);
        for (var frame = 0; !_stopRequested && (options.Frames is not { } n || frame < n); frame++)
        {
            session.Lockstep?.BeforeFrame();
            stage.RunFrame();
            session.Lockstep?.AfterFrame();
            if (startup.Observe() && options.UntilReady) break;
            pacer.Wait();
        }
        return Ready(options, startup);
    }

    private static int RunWindowed(HostSession session)
    {
        var (options, content, folders, lockstep) = (session.Options, session.Content, session.Folders, session.Lockstep);
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // A recorded session keeps its window size: the pointer positions it writes mean nothing at another.
        if (options.Record is null) Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.WindowSize ?? WindowSizeMemory.Load(Preferences.Store) ?? (DefaultWidth, DefaultHeight);
        // Opening the window and installing the services both take a while, and neither needs the other.
        using var services = new ServicesInstalling(() => InstallServices(options, folders, content, lockstep, session.Seed));
        Raylib.InitWindow(Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight), "Peekword");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?); try --headless.");
            return 1;
        }
        StartupTimeline.Mark("window open");
        FontLibrary? fonts = null;
        try
        {
            Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
            Raylib.SetTargetFPS(60);
            Raylib.SetExitKey(KeyboardKey.Null);
            SetIcon(Path.Combine(content, "textures", "icon.png"));
            var device = new GlGraphicsDevice();
            Graphics.Device = device;
            fonts = new FontLibrary(FontFiles.Load(Path.Combine(content, "fonts")));
            TextMetrics.Measurer = new RaylibTextMeasurer(fonts);
            var clock = lockstep?.FrameClock ?? (IFrameClock)new StopwatchFrameClock();
            PlatformAudio.Device = RaylibAudioDevice.Open(() => clock.Seconds);
            using var recorder = options.Record is { } record
                ? Recording.Start(record, session.Header(WindowSize()), new RaylibPointerSource(), new RaylibKeyboardSource())
                : null;
            services.Wait();
            var renderer = new RaylibStageRenderer(device, fonts);
            var stage = new Stage(new StageOptions
            {
                Clock = clock,
                Pointer = recorder ?? (IPointerSource)new RaylibPointerSource(),
                Keyboard = recorder ?? (IKeyboardSource)new RaylibKeyboardSource(),
                Renderer = renderer,
                ScreenSize = WindowSize(),
            });
            if (session.Seed is { } seed) Seeds.Apply(seed, stage);
            session.Scene.Build(new SceneContext(stage, content, folders.Data, folders.Cache, Headless: false));
            StartupTimeline.Mark("scene built");
            AdOverlayHost.Attach(stage, new RaylibPointerSource(), _ => Raylib.IsKeyPressed(KeyboardKey.Escape));
            var idle = new IdleDetector();
            var startup = new StartupWatch(session.Scene);
            var slow = false;
            var idlePacer = new FramePacer(new StopwatchFrameClock(), IdleFrameRate);
            var window = WindowState.Read();
            for (var frame = 1; ; frame++)
            {
                var last = options.Frames is { } n && frame >= n || _stopRequested || Raylib.WindowShouldClose();
                stage.ScreenSize = WindowSize();
                var nowWindow = WindowState.Read();
                if (nowWindow != window || Raylib.IsWindowResized()) renderer.Invalidate();
                window = nowWindow;
                if (last && options.Screenshot is { } path) stage.Routines.Start(Screenshot(device, path));
                lockstep?.BeforeFrame();
                stage.RunFrame();
                lockstep?.AfterFrame();
                if (startup.Observe() && options.UntilReady) return Ready(options, startup);
                if (last) break;
                // In lockstep every frame is a fixed step of game time, so the window must keep drawing at full rate.
                if (lockstep is null && idle.Observe(stage, clock.Seconds) != slow)
                {
                    slow = !slow;
                    // raylib's own wait spins through the end of every frame; at the low rate a plain sleep paces instead.
                    Raylib.SetTargetFPS(slow ? 0 : 60);
                    renderer.SkipUnchanged = slow;
                    Log.Debug(slow ? $"Nothing moves: drawing at {IdleFrameRate} frames a second, only what changed" : $"Drawing at 60 frames a second again ({renderer.SkippedFrames} unchanged frames left undrawn so far)");
                }
                if (slow) idlePacer.Wait();
            }
            return Ready(options, startup);
        }
        finally
        {
            WindowSizeMemory.Save(Preferences.Store, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            fonts?.Dispose();
            RaylibAudioDevice.Close();
            Raylib.CloseWindow();
        }
    }

    private static IDisposable InstallServices(HostOptions options, DataFolders folders, string content, Lockstep? lockstep, int? seed)
    {
        var services = GameServiceSetup.Install(options, folders, content, lockstep, seed);
        StartupTimeline.Mark("services installed");
        return services;
    }

    // A run that was to end when the game became playable fails when it never did.
    private static int Ready(HostOptions options, StartupWatch startup)
    {
        if (!options.UntilReady) return 0;
        if (startup.Report is { } report)
        {
            Console.WriteLine(report);
            return 0;
        }
        Console.Error.WriteLine("The game screen never took input.");
        return 1;
    }

    private static System.Collections.IEnumerator Screenshot(GlGraphicsDevice device, string path)
    {
        yield return WaitForEndOfFrame.Instance;
        if (!device.TryReadScreen(out var image))
        {
            Log.Error("The screen could not be read for the screenshot.");
            yield break;
        }
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, ImageCodec.EncodePng(image, withAlpha: false));
        Log.Info($"Screenshot saved to {full}");
    }

    private static Vector2 WindowSize() => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static void SetIcon(string path)
    {
        if (!File.Exists(path))
        {
            Log.Debug($"No window icon at {path}");
            return;
        }
        var icon = Raylib.LoadImage(path);
        if (Raylib.IsImageValid(icon)) Raylib.SetWindowIcon(icon);
        else Log.Warning($"Window icon {path} could not be read.");
        Raylib.UnloadImage(icon);
    }

    // Ctrl+C and SIGTERM end the loop after the current frame, so the store is flushed and the window closed.
    private static IDisposable StopSignals()
    {
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            _stopRequested = true;
        }
        var registrations = new List<PosixSignalRegistration> { PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop) };
        if (!OperatingSystem.IsWindows()) registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop));
        return new Registrations(registrations);
    }

    private sealed class Registrations(List<PosixSignalRegistration> items) : IDisposable
    {
        public void Dispose() => items.ForEach(r => r.Dispose());
    }
}
