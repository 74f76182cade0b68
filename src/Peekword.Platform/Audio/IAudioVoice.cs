namespace Peekword.Platform.Audio;

/// <summary>One playback channel of an audio device: plays one clip at a time.</summary>
public interface IAudioVoice
{
    /// <summary>Starts <paramref name="clip"/> at <paramref name="position"/> seconds with <paramref name="volume"/> (0 to 1).</summary>
    void Play(AudioClip clip, float position, float volume);

    /// <summary>Stops playback.</summary>
    void Stop();

    /// <summary>Changes the volume of what plays.</summary>
    void SetVolume(float volume);

    /// <summary>True while a clip plays and has not reached its end.</summary>
    bool IsPlaying { get; }

    /// <summary>The playback position in seconds.</summary>
    float Position { get; }

    /// <summary>Called once per frame so that the device can keep streams fed.</summary>
    void Update();
}
