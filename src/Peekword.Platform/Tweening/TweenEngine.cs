using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tweening;

/// <summary>Runs the stage's tweens once per frame, in scaled or real time as each tween asks.</summary>
public sealed class TweenEngine
{
    private static readonly Predicate<Tween> IsGone = static t => !t.IsActive || t.Parent is not null;

    private readonly FrameTime _time;
    private readonly List<Tween> _tweens = [];

    internal TweenEngine(FrameTime time) => _time = time;

    /// <summary>The random source of shakes; the same sequence every run unless a session seed replaces it.</summary>
    public Random Random { get; set; } = new(1);

    /// <summary>How many tweens (outside sequences) are playing now.</summary>
    public int PlayingCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (tween.Parent is null && tween.IsPlaying) count++;
            return count;
        }
    }

    /// <summary>
    /// How many playing tweens (outside sequences) move something; a timeline of nothing but waits and
    /// callbacks, as a delayed call is, does not count.
    /// </summary>
    public int AnimatingCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (tween.Parent is null && tween.IsPlaying && tween.MovesAnything) count++;
            return count;
        }
    }

    /// <summary>How many of the <see cref="AnimatingCount"/> tweens repeat endlessly (a loop that only decorates, say).</summary>
    public int EndlessAnimatingCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
                if (tween.Parent is null && tween.IsPlaying && tween.MovesAnything && tween.IsEndless) count++;
            return count;
        }
    }

    /// <summary>The frame time the tweens run on.</summary>
    internal FrameTime Time => _time;

    /// <summary>Tweens a float from its value at the start to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Create(getter, setter, end, duration, FloatMath.Instance);

    /// <summary>Tweens a 2D vector from its value at the start to <paramref name="end"/>.</summary>
    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Create(getter, setter, end, duration, Vector2Math.Instance);

    /// <summary>Tweens a 3D vector from its value at the start to <paramref name="end"/>.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Create(getter, setter, end, duration, Vector3Math.Instance);

    /// <summary>Tweens a colour from its value at the start to <paramref name="end"/>.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Create(getter, setter, end, duration, ColorMath.Instance);

    /// <summary>Creates an empty sequence that plays from the next step.</summary>
    public Sequence Sequence() => Add(new Sequence(this));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds, real time unless told otherwise.</summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Sequence().AppendInterval(delay).OnComplete(callback).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Kills every tween (outside sequences) whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Tweens without a target are nobody's to kill by target.
        if (target is null) return 0;
        var killed = 0;
        // Tweens that completion callbacks create on the way are not this call's business.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is not null || !tween.IsActive || !Equals(tween.Target, target)) continue;
            tween.KillCore(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True while a tween (outside sequences) with <paramref name="target"/> is alive, playing or paused.</summary>
    public bool IsTweening(object target)
    {
        if (target is null) return false;
        foreach (var tween in _tweens)
            if (tween.Parent is null && tween.IsActive && Equals(tween.Target, target)) return true;
        return false;
    }

    /// <summary>Kills every tween where it stands; returns how many.</summary>
    public int KillAll()
    {
        var killed = 0;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is not null || !tween.IsActive) continue;
            tween.KillCore(complete: false);
            killed++;
        }
        return killed;
    }

    internal Tweener<T> Create<T>(Func<T> getter, Action<T> setter, T end, float duration, IValueMath<T> math, ITweenCurve<T>? curve = null)
        where T : struct => Add(new Tweener<T>(this, getter, setter, end, duration, math, curve));

    /// <summary>The engine of the stage <paramref name="owner"/> lives on, or of the current stage.</summary>
    internal static TweenEngine For(DisplayObject? owner) => owner?.Stage?.Tweens ?? Stage.Current.Tweens;

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        // Tweens created during the step wait for the next one.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.Parent is null) tween.Step(scaledDelta, unscaledDelta);
        }
        _tweens.RemoveAll(IsGone);
    }

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }
}
