using System.Collections;

namespace Peekword.Platform.Scene;

/// <summary>Runs the stage's timed routines: after updates, and again at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = [];
    private readonly List<Routine> _buffer = [];
    private readonly FrameTime _frameTime;

    internal RoutineScheduler(FrameTime frameTime) => _frameTime = frameTime;

    /// <summary>The number of routines that are still running.</summary>
    public int Count => _routines.Count(r => r.IsRunning);

    /// <summary>Starts a routine and runs it at once up to its first yield.</summary>
    public Routine Start(IEnumerator steps, Component? owner = null)
    {
        var routine = new Routine(steps, owner);
        _routines.Add(routine);
        routine.Advance(CurrentStamp);
        return routine;
    }

    /// <summary>Stops every routine owned by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    // A routine started between frames belongs to the frame that has just completed.
    private long CurrentStamp => InFrame ? _frameTime.FrameCount : _frameTime.FrameCount - 1;

    /// <summary>True while some routine waits for the end of the frame (a screen read, say).</summary>
    public bool AnyWaitsForEndOfFrame
    {
        get
        {
            foreach (var routine in _routines)
                if (routine.IsRunning && routine.Waiting is YieldInstruction { AtEndOfFrame: true }) return true;
            return false;
        }
    }

    internal bool InFrame { get; set; }

    internal void ResumeAfterUpdate() => Resume(endOfFrame: false);

    internal void ResumeAtEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _buffer.Clear();
        _buffer.AddRange(_routines);
        foreach (var routine in _buffer)
        {
            if (!routine.IsRunning) continue;
            if (routine.Owner is { } owner && !owner.IsActiveAndEnabled)
            {
                routine.Stop();
                continue;
            }
            var waitsForEnd = routine.Waiting is YieldInstruction { AtEndOfFrame: true };
            if (waitsForEnd != endOfFrame) continue;
            // Whatever was yielded in this frame's update waits at least until the next frame.
            if (!endOfFrame && routine.LastAdvanceFrame == _frameTime.FrameCount) continue;
            if (routine.Waiting is YieldInstruction instruction && !instruction.IsDone) continue;
            routine.Advance(CurrentStamp);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }
}
