using System.Globalization;
using System.Numerics;
using Peekword.Desktop.Ads;
using Peekword.Desktop.Hosting;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using PlatformAudio = Peekword.Platform.Audio.Audio;
using SilentAudioDevice = Peekword.Platform.Audio.SilentAudioDevice;

namespace Peekword.Desktop.Autoplay;

/// <summary>
/// <c>--replay FILE</c>: a recorded session played back headless and in lockstep, frame for frame, on the
/// seed, clock, screen and network it was recorded with. Prints where the session ended; exits 0 when
/// nothing went to the error log.
/// </summary>
internal static class ReplayRun
{
    /// <summary>Frames run after the last recorded input, so that what it started can finish.</summary>
    public const int SettleFrames = 120;

    public static int Run(HostSession session, SessionHeader header, InputReplay replay)
    {
        var lockstep = session.Lockstep!;
        Graphics.Device = new SoftwareGraphicsDevice();
        PlatformAudio.Device = new SilentAudioDevice(() => lockstep.FrameClock.Seconds);
        var stage = new Stage(new StageOptions
        {
            Clock = lockstep.FrameClock,
            Pointer = replay,
            Keyboard = replay,
            ScreenSize = new Vector2(header.Width, header.Height),
        });
        Seeds.Apply(session.Seed!.Value, stage);
        session.Scene.Build(new SceneContext(stage, session.Content, session.Folders.Data, session.Folders.Cache, Headless: true));
        // The ads' screen reads the input after each frame, as the window's does: what the next frame will read.
        AdOverlayHost.Attach(stage, new UpcomingPointer(replay), _ => replay.NextFramePresses(Key.Escape));
        var frames = session.Options.Frames ?? replay.LastFrame + 1 + SettleFrames;
        long frame = 0;
        for (; frame < frames && !DesktopHost.StopRequested; frame++)
        {
            lockstep.BeforeFrame();
            stage.RunFrame();
            lockstep.AfterFrame();
        }
        var errors = session.Errors.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay: {frame} frames, {EndState.Describe()}, errors {errors}"));
        return errors == 0 ? 0 : 1;
    }

    private sealed class UpcomingPointer(InputReplay replay) : IPointerSource
    {
        public PointerSample Read() => replay.PeekPointer();
    }
}
