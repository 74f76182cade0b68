using System.Collections;

namespace Peekword.Platform.Scene;

/// <summary>A running timed routine: an iterator resumed by the frame loop according to what it yields.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _frames = new();

    internal Routine(IEnumerator steps, Component? owner)
    {
        _frames.Push(steps);
        Owner = owner;
    }

    /// <summary>The component that owns the routine, if any.</summary>
    public Component? Owner { get; }

    /// <summary>True until the routine has finished or been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal object? Waiting { get; private set; }

    internal long LastAdvanceFrame { get; private set; } = -1;

    /// <summary>Stops the routine where it stands.</summary>
    public void Stop()
    {
        IsRunning = false;
        Waiting = null;
        _frames.Clear();
    }

    /// <summary>Runs steps until the routine yields something to wait for, or ends.</summary>
    internal void Advance(long frame)
    {
        LastAdvanceFrame = frame;
        while (IsRunning && _frames.TryPeek(out var top))
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, "routine");
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                _frames.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    _frames.Push(nested);
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin();
                    Waiting = instruction;
                    return;
                default:
                    Waiting = top.Current;
                    return;
            }
        }
        IsRunning = false;
        Waiting = null;
    }
}
