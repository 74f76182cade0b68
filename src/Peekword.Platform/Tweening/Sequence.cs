namespace Peekword.Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. A nested tween's delay becomes
/// part of its place on the timeline, an endless nested tween plays once, and its settings are read
/// when it is added. The sequence's own easing (linear by default) warps the whole timeline.
/// Incremental loops of a sequence play as restarts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = [];
    private float _duration;
    private double _lastInsertAt;
    private bool _loopStartSwept;

    internal Sequence(TweenEngine engine) : base(engine, Ease.Linear) { }

    /// <inheritdoc/>
    public override float Duration => _duration;

    /// <summary>Adds <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(_duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the previously added tween.</summary>
    public Sequence Join(Tween tween) => Insert((float)_lastInsertAt, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="at"/> seconds.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        Adopt(tween);
        var start = Math.Max(0f, at) + (double)tween.DelaySeconds;
        tween.DelaySeconds = 0;
        if (tween.LoopCount < 0) tween.LoopCount = 1;
        var end = start + tween.FullDuration;
        _items.Add(new SequenceItem(start, end, tween, null));
        _lastInsertAt = start;
        _duration = Math.Max(_duration, (float)end);
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything on the timeline later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var shift = Math.Max(0f, seconds);
        for (var i = 0; i < _items.Count; i++)
            _items[i] = _items[i] with { Start = _items[i].Start + shift, End = _items[i].End + shift };
        _lastInsertAt += shift;
        _duration += shift;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when playback reaches the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>Runs <paramref name="callback"/> whenever playback passes <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var start = Math.Max(0f, at);
        _items.Add(new SequenceItem(start, start, null, callback));
        _duration = Math.Max(_duration, start);
        return this;
    }

    internal override bool MovesAnything => _items.Exists(static item => item.Tween is not null);

    private protected override void Startup() { }

    internal override void Render(double from, double to, RenderMode mode)
    {
        if (mode == RenderMode.Silent || to < from)
        {
            ResetItems();
            if (mode == RenderMode.Silent) return;
            from = 0;
        }
        var moves = MoveCount;
        var (loop, time) = LoopAt(from);
        var (toLoop, toTime) = LoopAt(to);
        for (; loop < toLoop; loop++, time = 0)
        {
            SweepLoop(loop, time, _duration, mode);
            if (!IsActive || moves != MoveCount) return;
            _loopStartSwept = false;
            if (LoopKind != LoopType.Yoyo) ResetItems();
        }
        SweepLoop(loop, time, toTime, mode);
    }

    internal override bool HasDestroyedTarget()
    {
        if (base.HasDestroyedTarget()) return true;
        foreach (var item in _items)
            if (item.Tween?.HasDestroyedTarget() == true) return true;
        return false;
    }

    private protected override void OnKilled()
    {
        foreach (var item in _items) item.Tween?.KillNow();
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!tween.IsActive) throw new InvalidOperationException("A killed tween cannot join a sequence.");
        if (tween.Parent is not null) throw new InvalidOperationException("The tween is already in a sequence.");
        for (Tween? t = this; t is not null; t = t.Parent)
            if (t == tween) throw new InvalidOperationException("A sequence cannot contain itself.");
        tween.Parent = this;
    }

    private void SweepLoop(long loop, double from, double to, RenderMode mode)
    {
        var backward = LoopKind == LoopType.Yoyo && (loop & 1) == 1;
        // A yoyo's later forward loops begin where the backward loop just fired its callbacks.
        var includeStart = !_loopStartSwept && (loop == 0 || LoopKind != LoopType.Yoyo);
        _loopStartSwept = true;
        Sweep(TimelineAt(from, backward), TimelineAt(to, backward), mode, includeStart, MoveCount);
    }

    private double TimelineAt(double time, bool backward)
    {
        if (!(_duration > 0f)) return 0;
        var t = backward ? _duration - time : time;
        return EaseType == Ease.Linear ? t : _duration * Easing.Evaluate(EaseType, (float)(t / _duration));
    }

    private void Sweep(double from, double to, RenderMode mode, bool includeStart, int moves)
    {
        var fireCallbacks = mode == RenderMode.Play;
        if (to >= from)
        {
            for (var i = 0; i < _items.Count && IsActive && moves == MoveCount; i++)
            {
                var item = _items[i];
                if (item.Tween is { } tween)
                {
                    if (item.Start <= to && item.End >= from) tween.MoveTo(Math.Clamp(to - item.Start, 0, item.End - item.Start), mode);
                }
                else if (fireCallbacks && item.Start <= to && (item.Start > from || (includeStart && item.Start == from)))
                {
                    item.Callback!.Invoke();
                }
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0 && IsActive && moves == MoveCount; i--)
            {
                var item = _items[i];
                if (item.Tween is { } tween)
                {
                    if (item.Start <= from && item.End >= to) tween.MoveTo(Math.Clamp(to - item.Start, 0, item.End - item.Start), mode);
                }
                else if (fireCallbacks && item.Start >= to && item.Start < from)
                {
                    item.Callback!.Invoke();
                }
            }
        }
    }

    private void ResetItems()
    {
        _loopStartSwept = false;
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Tween is { HasStarted: true } tween) tween.MoveTo(0, RenderMode.Silent);
    }
}
