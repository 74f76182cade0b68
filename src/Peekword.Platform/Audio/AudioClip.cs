namespace Peekword.Platform.Audio;

/// <summary>A sound loaded by an audio device.</summary>
public abstract class AudioClip
{
    /// <summary>The clip's name (its file name without extension).</summary>
    public string Name { get; init; } = "";

    /// <summary>The clip's length in seconds.</summary>
    public abstract float Length { get; }
}
