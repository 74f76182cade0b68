using Peekword.Platform.Audio;
using Peekword.Platform.Logging;

namespace Peekword.Game.Scene;

/// <summary>Loads the game's sound clips from the content folder.</summary>
public static class SoundClips
{
    /// <summary>The clip in <paramref name="folder"/>/<paramref name="name"/>.wav; a missing or unreadable file is logged and gives null.</summary>
    public static AudioClip? Load(string folder, string name)
    {
        var path = Path.Combine(folder, name + ".wav");
        try
        {
            return Audio.Device.LoadClip(name, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error($"Sound {path} could not be loaded: {e.Message}");
            return null;
        }
    }
}
