using Peekword.Platform.Scene;

namespace Peekword.Platform.Audio;

/// <summary>A playback component: a clip, a position, a volume; play and stop.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? _voice;
    private float _startAt;
    private float _volume = 1f;

    /// <summary>The clip that <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>The volume from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(_volume);
        }
    }

    /// <summary>Where the next <see cref="Play"/> starts, in seconds; while playing, the current position.</summary>
    public float Time
    {
        get => IsPlaying ? Voice.Position : _startAt;
        set => _startAt = value;
    }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Plays <see cref="Clip"/> from <see cref="Time"/>.</summary>
    public void Play()
    {
        if (Clip is null) return;
        Voice.Play(Clip, _startAt, Volume);
        _startAt = 0;
    }

    /// <summary>Stops playback.</summary>
    public void Stop() => _voice?.Stop();

    /// <inheritdoc/>
    protected internal override void Update() => _voice?.Update();

    /// <inheritdoc/>
    protected internal override Component CloneForCopy()
    {
        var copy = (AudioSource)base.CloneForCopy();
        copy._voice = null;
        return copy;
    }

    private IAudioVoice Voice => _voice ??= Audio.Device.CreateVoice();
}
