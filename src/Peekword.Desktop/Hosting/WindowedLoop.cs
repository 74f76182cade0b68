using System.Numerics;
using Peekword.Desktop.Ads;
using Peekword.Desktop.Audio;
using Peekword.Desktop.Gl;
using Peekword.Desktop.Input;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Assets;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Storage;
using Peekword.Platform.Ui;
using Raylib_cs;
using PlatformAudio = Peekword.Platform.Audio.Audio;

namespace Peekword.Desktop.Hosting;

/// <summary>The raylib window: opened while the host opens its store and the services install, the scene built on the GL device, frames until it closes.</summary>
internal static class WindowedLoop
{
    // The least height lets a wide window as low as a 960 × 540 screen open at its size.
    private const int DefaultWidth = 540, DefaultHeight = 960, MinimumWidth = 360, MinimumHeight = 540;

    /// <summary>
    /// Opens the window, hidden until <see cref="Run"/> gives it the size the store remembers; false when no
    /// display lets it open.
    /// </summary>
    public static bool Open(HostOptions options, SessionRig rig)
    {
        Raylib.SetTraceLogLevel(TraceLevel(options));
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow | (rig.ResizableWindow ? ConfigFlags.ResizableWindow : 0));
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        return X11Display.OpenWindow(Math.Max(width, MinimumWidth), Math.Max(height, MinimumHeight), "Peekword");
    }

    /// <summary>How much of raylib's own log is shown.</summary>
    public static TraceLogLevel TraceLevel(HostOptions options) => options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning;

    /// <summary>Runs frames in the window <see cref="Open"/> opened (<paramref name="opened"/> false when it did not) until it closes.</summary>
    public static int Run(HostSession session, bool opened, WindowWorkers workers, CancellationToken stop)
    {
        var (options, content, rig) = (session.Options, session.Content, session.Rig);
        if (!opened)
        {
            Log.Error("The window could not be opened (is there a display?); try --headless.");
            return 1;
        }
        session.Store.Wait();
        if (options.WindowSize is null && WindowSizeMemory.Load(Preferences.Store) is var (rememberedWidth, rememberedHeight))
            Raylib.SetWindowSize(Math.Max(rememberedWidth, MinimumWidth), Math.Max(rememberedHeight, MinimumHeight));
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        StartupTimeline.Mark("window open");
        FontLibrary? fonts = null;
        try
        {
            Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
            Raylib.SetTargetFPS(60);
            Raylib.SetExitKey(KeyboardKey.Null);
            workers.Icon.GetAwaiter().GetResult()?.Apply();
            var device = new GlGraphicsDevice();
            Graphics.Device = device;
            fonts = workers.Fonts.GetAwaiter().GetResult();
            TextMetrics.Measurer = new RaylibTextMeasurer(fonts);
            var loopClock = rig.FrameClock is null ? new LoopClock() : null;
            var clock = rig.FrameClock ?? loopClock!;
            workers.Clock = clock;
            PlatformAudio.Device = workers.Audio;
            var raylibInput = new RaylibInput();
            var input = rig.Input(new InputSources(raylibInput.Pointer, raylibInput), WindowSize());
            workers.Services.Wait();
            // PEEKWORD_LAYER_CACHE=off draws every frame whole, to compare the two.
            var renderer = new RaylibStageRenderer(device, fonts)
            {
                Polled = raylibInput.Gather,
                CacheLayers = Environment.GetEnvironmentVariable("PEEKWORD_LAYER_CACHE") != "off",
            };
            var stage = new Stage(new StageOptions
            {
                Clock = clock,
                Pointer = input.Pointer,
                Keyboard = input.Keyboard,
                Renderer = renderer,
                ScreenSize = WindowSize(),
            });
            rig.PrepareStage(stage);
            session.Scene.Build(new SceneContext(stage, content, session.Folders.Data, session.Folders.Cache, Headless: false));
            StartupTimeline.Mark("scene built");
            var ads = AdOverlayHost.Attach(stage, raylibInput.Upcoming, _ => raylibInput.IsUpcoming(Key.Escape));
            // At a fixed frame step every frame is a step of game time, so the window must keep drawing at full rate.
            var idle = rig.FrameClock is null ? new IdlePolicy(renderer, raylibInput, ads).Start() : null;
            var startup = new StartupWatch(session.Scene);
            var window = WindowState.Read();
            var chrome = new WindowChrome(Preferences.Store);
            for (var frame = 1; ; frame++)
            {
                var last = options.Frames is { } n && frame >= n || stop.IsCancellationRequested || Raylib.WindowShouldClose();
                stage.ScreenSize = WindowSize();
                var nowWindow = WindowState.Read();
                if (nowWindow != window || Raylib.IsWindowResized()) renderer.Invalidate();
                window = nowWindow;
                if (last && options.Screenshot is { } path) stage.Routines.Start(Screenshot(device, path));
                rig.BeforeFrame();
                stage.RunFrame();
                loopClock?.Start();
                rig.AfterFrame();
                chrome.AfterFrame(stage, clock.Seconds);
                if (startup.Observe() && options.UntilReady) break;
                if (last) break;
                idle?.AfterFrame(stage, clock.Seconds);
            }
            return startup.ExitCode(options);
        }
        finally
        {
            // Full screen is the monitor's size, not the window's.
            if (!WindowChrome.IsFullScreen) WindowSizeMemory.Save(Preferences.Store, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            fonts?.Dispose();
            Raylib.CloseWindow();
        }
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
}
