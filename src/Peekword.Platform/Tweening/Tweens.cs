using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tweening;

/// <summary>The tweens of the current stage, as game code reaches them.</summary>
public static class Tweens
{
    /// <summary>How many tweens (outside sequences) are playing now.</summary>
    public static int PlayingCount => Engine.PlayingCount;

    /// <summary>Tweens a float from its value at the start to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Engine.To(getter, setter, end, duration);

    /// <summary>Tweens a 2D vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Engine.To(getter, setter, end, duration);

    /// <summary>Tweens a 3D vector from its value at the start to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Engine.To(getter, setter, end, duration);

    /// <summary>Tweens a colour from its value at the start to <paramref name="end"/>.</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Engine.To(getter, setter, end, duration);

    /// <summary>Creates an empty sequence that plays from the next step.</summary>
    public static Sequence Sequence() => Engine.Sequence();

    /// <summary>Runs <paramref name="callback"/> after <paramref name="delay"/> seconds, real time unless told otherwise.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) => Engine.DelayedCall(delay, callback, ignoreTimeScale);

    /// <summary>Kills every tween (outside sequences) whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    /// <summary>True while a tween (outside sequences) with <paramref name="target"/> is alive, playing or paused.</summary>
    public static bool IsTweening(object target) => Engine.IsTweening(target);

    /// <summary>Kills every tween where it stands; returns how many.</summary>
    public static int KillAll() => Engine.KillAll();

    private static TweenEngine Engine => Stage.Current.Tweens;
}
