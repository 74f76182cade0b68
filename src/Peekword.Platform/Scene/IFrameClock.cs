namespace Peekword.Platform.Scene;

/// <summary>A monotonic clock in seconds that drives frame time.</summary>
public interface IFrameClock
{
    /// <summary>Monotonic seconds from an arbitrary origin.</summary>
    double Seconds { get; }
}
