using Peekword.Platform.Services;

namespace Peekword.Platform.Audio;

/// <summary>The audio device, as game code reaches it.</summary>
public static class Audio
{
    /// <summary>The audio device of the installed service context.</summary>
    public static IAudioDevice Device
    {
        get => ServiceContext.Current.Audio;
        set => ServiceContext.Current.Audio = value;
    }
}
