namespace Peekword.Platform.Scene;

/// <summary>The time values of the current frame, advanced once per frame by the stage.</summary>
public sealed class FrameTime
{
    /// <summary>The longest frame step the game ever sees, in seconds.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Unscaled seconds since the previous frame (still clamped to <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time in seconds since the stage started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled time in seconds summed over frames.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Wall-clock seconds since the stage started, read from its frame clock.</summary>
    public double RealTimeSinceStartup => _clock.Seconds - _startSeconds;

    /// <summary>The number of frames completed so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The factor between real and game time; 0 freezes game time.</summary>
    public float TimeScale { get; set; } = 1f;

    private readonly IFrameClock _clock;
    private readonly double _startSeconds;
    private double _lastSeconds;

    internal FrameTime(IFrameClock clock)
    {
        _clock = clock;
        _startSeconds = _lastSeconds = clock.Seconds;
    }

    internal void Step()
    {
        var now = _clock.Seconds;
        var raw = Math.Max(0, now - _lastSeconds);
        _lastSeconds = now;
        UnscaledDeltaTime = (float)Math.Min(raw, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }

    internal void EndFrame() => FrameCount++;
}
