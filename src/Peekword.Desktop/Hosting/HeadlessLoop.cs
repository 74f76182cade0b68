using Peekword.Desktop.Ads;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using PlatformAudio = Peekword.Platform.Audio.Audio;
using SilentAudioDevice = Peekword.Platform.Audio.SilentAudioDevice;

namespace Peekword.Desktop.Hosting;

/// <summary><c>--headless</c>: the same scene and frames without a window (software GPU, no sound, scripted input), paced at 60 a second.</summary>
internal static class HeadlessLoop
{
    public static int Run(HostSession session, CancellationToken stop)
    {
        var (options, rig) = (session.Options, session.Rig);
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; no screenshot is taken with --headless.");
        Graphics.Device = new SoftwareGraphicsDevice();
        TextMetrics.Measurer = new ApproximateTextMeasurer();
        // A clock supplied by the rig wins, and then there is no loop clock to start after the
        // first frame.
        var loopClock = rig.FrameClock is null ? new LoopClock() : null;
        var clock = rig.FrameClock ?? loopClock!;
        PlatformAudio.Device = new SilentAudioDevice(() => clock.Seconds);
        var input = rig.Input(new InputSources(new ScriptedPointer(), new ScriptedKeyboard()), new StageOptions().ScreenSize);
        var stage = new Stage(new StageOptions { Clock = clock, Pointer = input.Pointer, Keyboard = input.Keyboard });
        rig.PrepareStage(stage);
        session.Scene.Build(new SceneContext(stage, session.Content, session.Folders.Data, session.Folders.Cache, Headless: true));
        StartupTimeline.Mark("scene built");
        // Nobody can click an ad here: each is watched to its end and closed, so a headless run never stalls behind one.
        AdOverlayHost.Attach(stage, new ScriptedPointer(), AdOverlayHost.WhenFinished);
        // Paced by its own stopwatch, so the sleeping does not depend on the clock the stage
        // reads.
        var pacer = new FramePacer(new StopwatchFrameClock(), 60);
        var startup = new StartupWatch(session.Scene);
        // Without a frame limit the pattern fails to match and only the stop token or the break
        // ends the loop; the token is looked at between frames.
        for (var frame = 0; !stop.IsCancellationRequested && (options.Frames is not { } n || frame < n); frame++)
        {
            rig.BeforeFrame();
            stage.RunFrame();
            loopClock?.Start();
            rig.AfterFrame();
            // Observe comes first so that it sees every frame, whether or not the run ends when
            // ready.
            if (startup.Observe() && options.UntilReady) break;
            pacer.Wait();
        }
        return startup.ExitCode(options);
    }
}
