namespace Peekword.Platform.Audio;

/// <summary>Loads clips and opens voices; a machine without sound gets a silent device.</summary>
public interface IAudioDevice
{
    /// <summary>Decodes a clip from the bytes of a WAV or OGG file.</summary>
    AudioClip LoadClip(string name, byte[] fileBytes);

    /// <summary>Opens a new voice.</summary>
    IAudioVoice CreateVoice();
}
