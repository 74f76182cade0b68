/*
 * Plays one clip at a time through a single raylib sound that Play replaces. A start at zero plays
 * an alias of the clip's sound, while a later start builds a separate sound from a cropped wave;
 * _ownsSound records which of the two unload calls Free has to make. The playing position is
 * worked out from the clock rather than asked of raylib.
 */
using Peekword.Platform.Audio;
using Raylib_cs;

namespace Peekword.Desktop.Audio;

/// <summary>One playback channel: an alias of the clip's sound (or a cropped copy to start part-way), its position kept by the clock.</summary>
internal sealed class RaylibVoice(Func<double> clock) : IAudioVoice
{
    private Sound _sound;
    private bool _ownsSound;
    private bool _hasSound;
    private double _startedAt;
    private float _startPosition;
    private float _length;

    public bool IsPlaying => _hasSound && Raylib.IsSoundPlaying(_sound);

    /// <summary>
    /// Started at 2 s in a 5 s clip, this gives 3.5 after 1.5 s and stays at 5 from 3 s on.
    /// </summary>
    public float Position => _hasSound ? Math.Min(_length, (float)(_startPosition + clock() - _startedAt)) : 0;

    public void Play(AudioClip clip, float position, float volume)
    {
        Stop();
        Free();
        if (clip is not RaylibClip native || native.Length <= 0) return;
        var start = Math.Clamp(position, 0, native.Length);
        if (start <= 0)
        {
            _sound = Raylib.LoadSoundAlias(native.Sound);
            _ownsSound = false;
        }
        else
        {
            var part = Raylib.WaveCopy(native.Wave);
            // Cropping changes the wave in place, so it works on a copy and the clip's own wave
            // stays whole.
            Raylib.WaveCrop(ref part, (int)(start * native.Wave.SampleRate), (int)native.Wave.SampleCount);
            _sound = Raylib.LoadSoundFromWave(part);
            Raylib.UnloadWave(part);
            _ownsSound = true;
        }
        _hasSound = true;
        _length = native.Length;
        _startPosition = start;
        _startedAt = clock();
        Raylib.SetSoundVolume(_sound, volume);
        Raylib.PlaySound(_sound);
    }

    public void Stop()
    {
        if (_hasSound) Raylib.StopSound(_sound);
    }

    public void SetVolume(float volume)
    {
        if (_hasSound) Raylib.SetSoundVolume(_sound, volume);
    }

    public void Update() { }

    private void Free()
    {
        if (!_hasSound) return;
        if (_ownsSound) Raylib.UnloadSound(_sound);
        else Raylib.UnloadSoundAlias(_sound);
        _hasSound = false;
    }
}
