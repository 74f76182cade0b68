using System.Diagnostics;

namespace Peekword.Benchmarks.Transition;

/// <summary>
/// Times the frames of a running stage from the end of one to the end of the next, leaving out the time
/// the observer itself spends looking at the frame.
/// </summary>
internal sealed class FrameTimeline
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private long _lastEnd = -1;

    /// <summary>Milliseconds the frame that has just ended took, or null for the first one.</summary>
    public double? FrameEnded()
    {
        var now = _watch.ElapsedTicks;
        double? frame = _lastEnd < 0 ? null : (now - _lastEnd) * 1000.0 / Stopwatch.Frequency;
        _lastEnd = now;
        return frame;
    }

    /// <summary>Marks the end of the observer's own look at the frame, so that it does not count towards the next one.</summary>
    public void Resume() => _lastEnd = _watch.ElapsedTicks;
}
