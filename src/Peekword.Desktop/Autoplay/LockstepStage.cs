/*
 * Sets up a headless run: it installs the software graphics device and a silent audio device,
 * creates the stage on the lockstep frame clock, applies the seed and then builds the scene. The
 * session must carry both a lockstep and a seed.
 */
using System.Numerics;
using Peekword.Desktop.Hosting;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using PlatformAudio = Peekword.Platform.Audio.Audio;
using SilentAudioDevice = Peekword.Platform.Audio.SilentAudioDevice;

namespace Peekword.Desktop.Autoplay;

/// <summary>The headless stage of a lockstep session, seeded and with the game's scene built on it.</summary>
internal static class LockstepStage
{
    public static Stage Build(HostSession session, IPointerSource pointer, IKeyboardSource keyboard, Vector2 screenSize)
    {
        var lockstep = session.Lockstep!;
        Graphics.Device = new SoftwareGraphicsDevice();
        // Audio and stage read the same frame clock, so both follow one time.
        PlatformAudio.Device = new SilentAudioDevice(() => lockstep.FrameClock.Seconds);
        var stage = new Stage(new StageOptions
        {
            Clock = lockstep.FrameClock,
            Pointer = pointer,
            Keyboard = keyboard,
            ScreenSize = screenSize,
        });
        Seeds.Apply(session.Seed!.Value, stage);
        session.Scene.Build(new SceneContext(stage, session.Content, session.Folders.Data, session.Folders.Cache, Headless: true));
        return stage;
    }
}
