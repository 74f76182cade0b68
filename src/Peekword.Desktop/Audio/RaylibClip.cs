using Peekword.Platform.Audio;
using Raylib_cs;

namespace Peekword.Desktop.Audio;

/// <summary>A decoded sound: the wave (for starts part-way in) and a sound made from it.</summary>
internal sealed class RaylibClip : AudioClip
{
    public RaylibClip(Wave wave)
    {
        Wave = wave;
        Sound = Raylib.LoadSoundFromWave(wave);
        Length = wave.SampleRate == 0 ? 0 : (float)wave.SampleCount / wave.SampleRate;
    }

    public Wave Wave { get; }

    public Sound Sound { get; }

    public override float Length { get; }
}
