namespace Peekword.Platform.Audio;

/// <summary>
/// An audio device that makes no sound but keeps time: a voice plays for its clip's length, so code
/// that asks whether a sound still plays behaves as with a sound card. WAV headers give clip lengths.
/// </summary>
public sealed class SilentAudioDevice(Func<double> clock) : IAudioDevice
{
    /// <inheritdoc/>
    public AudioClip LoadClip(string name, byte[] fileBytes) => new SilentClip(WavInfo.LengthSeconds(new MemoryStream(fileBytes, writable: false))) { Name = name };

    /// <inheritdoc/>
    public AudioClip LoadClip(string name, string path)
    {
        using var file = File.OpenRead(path);
        return new SilentClip(WavInfo.LengthSeconds(file)) { Name = name };
    }

    /// <inheritdoc/>
    public IAudioVoice CreateVoice() => new SilentVoice(clock);

    /// <summary>A clip of a given length, for tests.</summary>
    public static AudioClip Clip(string name, float length) => new SilentClip(length) { Name = name };

    private sealed class SilentClip(float length) : AudioClip
    {
        public override float Length => length;
    }

    private sealed class SilentVoice(Func<double> clock) : IAudioVoice
    {
        private AudioClip? _clip;
        private double _startedAt;
        private float _startPosition;

        public float Volume { get; private set; }

        public bool IsPlaying => _clip is not null && Position < _clip.Length;

        public float Position => _clip is null ? 0 : (float)(_startPosition + clock() - _startedAt);

        public void Play(AudioClip clip, float position, float volume)
        {
            _clip = clip;
            _startPosition = position;
            _startedAt = clock();
            Volume = volume;
        }

        public void Stop() => _clip = null;

        public void SetVolume(float volume) => Volume = volume;

        public void Update() { }
    }
}
