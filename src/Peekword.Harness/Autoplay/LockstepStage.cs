/*
 * Installs the static headless devices, then builds the stage and the scene on them; autoplay and
 * replay both start here and step the frames themselves, so they share one setup.
 */
using System.Numerics;
using Peekword.Desktop.Hosting;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using PlatformAudio = Peekword.Platform.Audio.Audio;
using SilentAudioDevice = Peekword.Platform.Audio.SilentAudioDevice;

namespace Peekword.Harness.Autoplay;

/// <summary>The headless stage of a lockstep session, prepared as the session's rig says and with the game's scene built on it.</summary>
internal static class LockstepStage
{
    public static Stage Build(HostSession session, InputSources input, Vector2 screenSize)
    {
        // Checked first, so a session without a frame clock throws before any static device is
        // replaced.
        var clock = session.Rig.FrameClock ?? throw new InvalidOperationException("A lockstep session needs its frame clock.");
        Graphics.Device = new SoftwareGraphicsDevice();
        TextMetrics.Measurer = new ApproximateTextMeasurer();
        // Audio reads the same clock as the stage, so both agree on the time.
        PlatformAudio.Device = new SilentAudioDevice(() => clock.Seconds);
        var stage = new Stage(new StageOptions
        {
            Clock = clock,
            Pointer = input.Pointer,
            Keyboard = input.Keyboard,
            ScreenSize = screenSize,
        });
        // Runs before the scene is built, so the build already meets the rig's preparation.
        session.Rig.PrepareStage(stage);
        session.Scene.Build(new SceneContext(stage, session.Content, session.Folders.Data, session.Folders.Cache, Headless: true));
        return stage;
    }
}
