namespace Peekword.Platform.Scene;

/// <summary>Static access to the current stage's frame time, for game code.</summary>
public static class Time
{
    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float DeltaTime => Stage.Current.Time.DeltaTime;

    /// <summary>Unscaled seconds since the previous frame.</summary>
    public static float UnscaledDeltaTime => Stage.Current.Time.UnscaledDeltaTime;

    /// <summary>Scaled game time in seconds.</summary>
    public static double GameTime => Stage.Current.Time.Time;

    /// <summary>Wall-clock seconds since the stage started.</summary>
    public static double RealTimeSinceStartup => Stage.Current.Time.RealTimeSinceStartup;

    /// <summary>The number of completed frames.</summary>
    public static long FrameCount => Stage.Current.Time.FrameCount;

    /// <summary>The factor between real and game time.</summary>
    public static float TimeScale
    {
        get => Stage.Current.Time.TimeScale;
        set => Stage.Current.Time.TimeScale = value;
    }
}
