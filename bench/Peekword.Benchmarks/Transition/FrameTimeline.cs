using System.Diagnostics;
using System.Runtime;

namespace Peekword.Benchmarks.Transition;

/// <summary>
/// Times the frames of a running stage from the start of each to its end: the host's work between frames (a
/// lockstep run's wait for its network answers, which the game never waits for) and the observer's own look at
/// the frame are left out. Beside the wall time it keeps what the frame's thread spent of it, so a slow frame
/// says whether it computed, waited, was pushed aside, collected garbage or compiled.
/// </summary>
internal sealed class FrameTimeline
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private long _start = -1;
    private ThreadUsage.Sample _usage;
    private TimeSpan _gcPause;
    private TimeSpan _jit;
    private int _gen1;
    private int _gen2;

    /// <summary>Marks the start of a frame.</summary>
    public void FrameStarting()
    {
        _usage = ThreadUsage.Now();
        _gcPause = GC.GetTotalPauseDuration();
        _jit = JitInfo.GetCompilationTime(currentThread: true);
        (_gen1, _gen2) = (GC.CollectionCount(1), GC.CollectionCount(2));
        _start = _watch.ElapsedTicks;
    }

    /// <summary>What the frame that has just ended cost since it started, or null when its start was not seen.</summary>
    public FrameCost? FrameEnded()
    {
        if (_start < 0) return null;
        var ms = (_watch.ElapsedTicks - _start) * 1000.0 / Stopwatch.Frequency;
        _start = -1;
        var usage = ThreadUsage.Now();
        return new FrameCost(
            ms,
            usage.CpuMs - _usage.CpuMs,
            usage.Waits - _usage.Waits,
            usage.Preemptions - _usage.Preemptions,
            (GC.GetTotalPauseDuration() - _gcPause).TotalMilliseconds,
            (JitInfo.GetCompilationTime(currentThread: true) - _jit).TotalMilliseconds,
            GC.CollectionCount(2) > _gen2 ? 2 : GC.CollectionCount(1) > _gen1 ? 1 : 0);
    }
}

/// <summary>One frame's wall time and what its thread did with it (the kernel counts CPU time in clock ticks of a few ms).</summary>
/// <remarks><see cref="OldestGeneration"/> is the oldest generation a collection in the frame reached (0 also when none ran).</remarks>
internal readonly record struct FrameCost(double Ms, double CpuMs, long Waits, long Preemptions, double GcPauseMs, double JitMs, int OldestGeneration)
{
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"on CPU {CpuMs:0.#} ms, {Waits} waits, {Preemptions} preempted, GC pause {GcPauseMs:0.#} ms (gen {OldestGeneration}), JIT {JitMs:0.#} ms");
}
