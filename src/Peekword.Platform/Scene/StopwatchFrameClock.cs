using System.Diagnostics;

namespace Peekword.Platform.Scene;

/// <summary>The real monotonic clock of the process.</summary>
public sealed class StopwatchFrameClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    /// <inheritdoc/>
    public double Seconds => _watch.Elapsed.TotalSeconds;
}
