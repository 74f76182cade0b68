using Peekword.Platform.Audio;
using Peekword.Platform.Logging;
using Raylib_cs;

namespace Peekword.Desktop.Audio;

/// <summary>Sound through raylib's audio device; <see cref="Open"/> gives the silent device when none opens.</summary>
internal sealed class RaylibAudioDevice(Func<double> clock) : IAudioDevice
{
    /// <summary>
    /// Opens the sound card, or falls back to a silent device when there is none, said in one line; raylib's
    /// own messages go back to <paramref name="traceLevel"/> afterwards.
    /// </summary>
    public static IAudioDevice Open(Func<double> clock, TraceLogLevel traceLevel)
    {
        AlsaMessages.Silence();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(traceLevel);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice(clock);
        Log.Warning("No sound card could be opened; the game runs silent.");
        return new SilentAudioDevice(clock);
    }

    public AudioClip LoadClip(string name, byte[] fileBytes)
    {
        var type = fileBytes.AsSpan().StartsWith("OggS"u8) ? ".ogg" : ".wav";
        var wave = Raylib.LoadWaveFromMemory(type, fileBytes);
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Error($"Sound '{name}' could not be decoded; it plays as silence.");
            return SilentAudioDevice.Clip(name, 0);
        }
        return new RaylibClip(wave) { Name = name };
    }

    public IAudioVoice CreateVoice() => new RaylibVoice(clock);

    public static void Close()
    {
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
