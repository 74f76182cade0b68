namespace Peekword.Platform.Tweening;

/// <summary>
/// Animates one value through a getter and a setter, from the value it finds when it starts (or an
/// explicit start) to its end. Yoyo loops play back in mirrored time; incremental loops add the change
/// once more with every loop.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly IValueMath<T> _math;
    private readonly ITweenCurve<T>? _curve;
    private readonly float _duration;
    private readonly T _endSetting;
    private T _start;
    private T _end;
    private T _change;
    private bool _hasExplicitStart;
    private bool _relative;

    internal Tweener(TweenEngine engine, Func<T> getter, Action<T> setter, T end, float duration, IValueMath<T> math, ITweenCurve<T>? curve)
        : base(engine, Ease.OutQuad)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _endSetting = end;
        _duration = duration > 0f ? duration : 0f;
        _math = math;
        _curve = curve;
    }

    /// <inheritdoc/>
    public override float Duration => _duration;

    /// <summary>Starts from <paramref name="start"/> instead of the current value, applied at once; call it before the tween starts.</summary>
    public Tweener<T> From(T start)
    {
        _start = start;
        _hasExplicitStart = true;
        try
        {
            _setter(start);
        }
        catch (Exception e)
        {
            Fail(e);
        }
        return this;
    }

    /// <summary>Makes the end an offset from the start value.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    private protected override void Startup()
    {
        if (!_hasExplicitStart) _start = _getter();
        var end = _relative ? _math.Add(_start, _endSetting) : _endSetting;
        _end = _curve is null ? end : _curve.Prepare(_start, end, Engine.Random);
        _change = _math.Subtract(_end, _start);
    }

    internal override void Render(double from, double to, RenderMode mode) => _setter(ValueAt(to));

    private T ValueAt(double position)
    {
        var (loop, time) = LoopAt(position);
        var t = _duration > 0f ? (float)(time / _duration) : 1f;
        if (LoopKind == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        var value = _curve is null ? Lerp(Easing.Evaluate(EaseType, t)) : _curve.Evaluate(_start, _end, t, EaseType);
        return LoopKind == LoopType.Incremental && loop > 0 ? _math.Add(value, _math.Scale(_change, loop)) : value;
    }

    private T Lerp(float eased) => eased switch
    {
        >= 1f => _end,
        <= 0f => _start,
        _ => _math.Add(_start, _math.Scale(_change, eased)),
    };
}
