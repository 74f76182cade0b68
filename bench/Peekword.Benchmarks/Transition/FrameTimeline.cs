using System.Diagnostics;

namespace Peekword.Benchmarks.Transition;

/// <summary>
/// Times the frames of a running stage from the start of each to its end: the host's work between frames (a
/// lockstep run's wait for its network answers, which the game never waits for) and the observer's own look at
/// the frame are left out.
/// </summary>
internal sealed class FrameTimeline
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private long _start = -1;

    /// <summary>Marks the start of a frame.</summary>
    public void FrameStarting() => _start = _watch.ElapsedTicks;

    /// <summary>Milliseconds the frame that has just ended took since it started, or null when its start was not seen.</summary>
    public double? FrameEnded()
    {
        if (_start < 0) return null;
        var frame = (_watch.ElapsedTicks - _start) * 1000.0 / Stopwatch.Frequency;
        _start = -1;
        return frame;
    }
}
