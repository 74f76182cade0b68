using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tweening;

/// <summary>
/// An animation advanced by its stage's tween engine once per frame. A new tween plays from the next
/// engine step; its delay runs first, then it starts (capturing its start values) and plays its loops.
/// A tween nested in a sequence is driven by that sequence only, and its own controls are ignored.
/// Settings and callbacks are set through <see cref="TweenSettingsExtensions"/>, playback through
/// <see cref="TweenControlExtensions"/>.
/// </summary>
public abstract partial class Tween
{
    private double _position;
    private double _delayElapsed;
    private bool _playing = true;
    private bool _complete;
    private bool _killed;
    private int _moves;

    private protected Tween(TweenEngine engine, Ease ease)
    {
        Engine = engine;
        EaseType = ease;
    }

    /// <summary>The length of one loop in seconds, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>The number of loops; -1 repeats endlessly.</summary>
    public int Loops => LoopCount;

    /// <summary>The seconds waited before the tween starts.</summary>
    public float Delay => DelaySeconds;

    /// <summary>True until the tween is killed.</summary>
    public bool IsActive => !_killed;

    /// <summary>True while the tween advances: not paused, not complete, not killed (its delay counts as playing).</summary>
    public bool IsPlaying => !_killed && _playing && !_complete;

    /// <summary>True once the tween has reached its end, until it is rewound or restarted.</summary>
    public bool IsComplete => _complete;

    /// <summary>Seconds played since the start over every loop, without the delay.</summary>
    public float Elapsed => (float)_position;

    /// <summary>The object the tween animates; kills and queries by target use it.</summary>
    public object? Target => TargetObject;

    internal TweenEngine Engine { get; }

    internal Sequence? Parent { get; set; }

    internal Ease EaseType { get; set; }

    internal int LoopCount { get; set; } = 1;

    internal LoopType LoopKind { get; set; }

    internal float DelaySeconds { get; set; }

    internal bool IgnoreTimeScale { get; set; }

    internal bool AutoKill { get; set; } = true;

    internal object? TargetObject { get; set; }

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    internal bool HasStarted { get; private set; }

    /// <summary>Counts moves, so that a render notices when a callback moved the tween again.</summary>
    private protected int MoveCount => _moves;

    /// <summary>The whole length over every loop; 0 for a tween of no duration, whatever its loops.</summary>
    internal double FullDuration
    {
        get
        {
            var duration = Duration;
            if (!(duration > 0)) return 0;
            return LoopCount < 0 ? double.PositiveInfinity : (double)duration * LoopCount;
        }
    }

    internal bool IsEndless => double.IsPositiveInfinity(FullDuration);

    /// <summary>Captures start values; runs once, when the tween first starts.</summary>
    private protected abstract void Startup();

    /// <summary>Shows the tween at <paramref name="to"/>, coming from <paramref name="from"/> (total positions).</summary>
    internal abstract void Render(double from, double to, RenderMode mode);

    /// <summary>Advances a root tween by one engine step.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (_killed) return;
        try
        {
            // Paused and kept tweens go too, or they would outlive their objects.
            if (HasDestroyedTarget())
            {
                KillNow();
                return;
            }
            if (!IsPlaying) return;
            double delta = IgnoreTimeScale ? unscaledDelta : scaledDelta;
            if (_delayElapsed < DelaySeconds)
            {
                _delayElapsed += delta;
                if (_delayElapsed < DelaySeconds) return;
                delta = _delayElapsed - DelaySeconds;
            }
            MoveTo(_position + delta, RenderMode.Play);
            KillIfFinished();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Moves to a total position, firing callbacks as <paramref name="mode"/> allows.</summary>
    internal void MoveTo(double position, RenderMode mode)
    {
        var full = FullDuration;
        position = Math.Clamp(position, 0, full);
        var moves = ++_moves;
        if (!HasStarted)
        {
            HasStarted = true;
            Startup();
            if (mode != RenderMode.Silent)
            {
                StartCallback?.Invoke();
                if (Interrupted(moves)) return;
            }
        }
        var previous = _position;
        var wasComplete = _complete;
        _position = position;
        Render(previous, position, mode);
        if (Interrupted(moves)) return;
        if (mode == RenderMode.Silent)
        {
            _complete = false;
            return;
        }
        UpdateCallback?.Invoke();
        var reachedEnd = position >= full;
        for (var n = LoopsDone(position, reachedEnd) - LoopsDone(previous, wasComplete); n > 0; n--)
        {
            if (Interrupted(moves)) return;
            StepCompleteCallback?.Invoke();
        }
        if (Interrupted(moves)) return;
        _complete = reachedEnd;
        if (reachedEnd && !wasComplete) CompleteCallback?.Invoke();
    }

    /// <summary>The loop a total position falls in and the seconds into that loop (0 to <see cref="Duration"/>).</summary>
    internal (long Loop, double Time) LoopAt(double position)
    {
        var duration = (double)Duration;
        if (!(duration > 0)) return (0, 0);
        if (LoopCount > 0 && position >= duration * LoopCount) return (LoopCount - 1, duration);
        var loop = (long)Math.Floor(position / duration);
        return (loop, Math.Clamp(position - loop * duration, 0, duration));
    }

    /// <summary>True when a target this tween animates belongs to a destroyed object.</summary>
    /// <summary>False for a timeline that only waits and calls back, which changes nothing on screen while it plays.</summary>
    internal virtual bool MovesAnything => true;

    internal virtual bool HasDestroyedTarget() => TargetObject switch
    {
        Component c => c.IsDestroyed || (c.IsAttached && c.Owner.IsDestroyed),
        LayoutRect r => r.Owner.IsDestroyed,
        DisplayObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>Marks the tween killed and runs its kill callback; nothing else.</summary>
    internal void KillNow()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        OnKilled();
        KillCallback?.Invoke();
    }

    /// <summary>Called as the tween is killed, before its kill callback.</summary>
    private protected virtual void OnKilled() { }

    private bool Interrupted(int moves) => _killed || moves != _moves;

    private long LoopsDone(double position, bool complete)
    {
        if (complete) return Math.Max(1, LoopCount);
        var duration = (double)Duration;
        if (!(duration > 0)) return 0;
        var loops = (long)Math.Floor(position / duration);
        return LoopCount > 0 ? Math.Min(loops, LoopCount - 1) : loops;
    }

    private void KillIfFinished()
    {
        if (_complete && AutoKill && Parent is null) KillNow();
    }

    private protected void Fail(Exception e)
    {
        Log.Exception(e, $"A tween on {DescribeTarget()} failed and was killed");
        try
        {
            KillNow();
        }
        catch (Exception inKill)
        {
            Log.Exception(inKill, $"The kill callback of a tween on {DescribeTarget()} failed");
        }
    }

    private string DescribeTarget() => TargetObject switch
    {
        null => "no target",
        Component { IsAttached: true } c => $"{c.GetType().Name} of '{c.Owner.Name}'",
        LayoutRect r => $"the layout of '{r.Owner.Name}'",
        var other => other.ToString() ?? other.GetType().Name,
    };
}
