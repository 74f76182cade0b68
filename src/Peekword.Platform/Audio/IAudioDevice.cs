namespace Peekword.Platform.Audio;

/// <summary>Loads clips and opens voices; a machine without sound gets a silent device.</summary>
public interface IAudioDevice
{
    /// <summary>Decodes a clip from the bytes of a WAV or OGG file.</summary>
    AudioClip LoadClip(string name, byte[] fileBytes);

    /// <summary>Loads a clip from the WAV or OGG file at <paramref name="path"/>; a device that needs only its header reads no more of it.</summary>
    AudioClip LoadClip(string name, string path) => LoadClip(name, File.ReadAllBytes(path));

    /// <summary>Opens a new voice.</summary>
    IAudioVoice CreateVoice();
}
