/*
 * Lets a test read which clips the game started: the voices made here share one Played list, add
 * the clip's name to it on each Play, and leave everything else to the silent voice they wrap,
 * which runs on the given clock.
 */
using Peekword.Platform.Audio;

namespace Peekword.Game.Tests.Support;

/// <summary>A silent audio device that writes the name of every clip started, in order.</summary>
public sealed class RecordingAudioDevice(Func<double> clock) : IAudioDevice
{
    private readonly SilentAudioDevice _silent = new(clock);

    public List<string> Played { get; } = [];

    public AudioClip LoadClip(string name, byte[] fileBytes) => _silent.LoadClip(name, fileBytes);

    public IAudioVoice CreateVoice() => new Voice(_silent.CreateVoice(), Played);

    private sealed class Voice(IAudioVoice inner, List<string> played) : IAudioVoice
    {
        public bool IsPlaying => inner.IsPlaying;

        public float Position => inner.Position;

        public void Play(AudioClip clip, float position, float volume)
        {
            // Noted per call, so starting the same clip twice gives two entries.
            played.Add(clip.Name);
            inner.Play(clip, position, volume);
        }

        public void Stop() => inner.Stop();

        public void SetVolume(float volume) => inner.SetVolume(volume);

        public void Update() => inner.Update();
    }
}
