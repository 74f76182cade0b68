namespace Peekword.Platform.Audio;

/// <summary>The installed audio device; silent until the host installs a real one.</summary>
public static class Audio
{
    /// <summary>The device that clips and sources use.</summary>
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice(() => Scene.Stage.CurrentOrNull?.Time.RealTimeSinceStartup ?? 0);
}
