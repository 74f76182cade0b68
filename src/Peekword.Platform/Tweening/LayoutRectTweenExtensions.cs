using System.Numerics;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tweening;

/// <summary>Tweens of a layout rectangle: position, scale, rotation, shakes and paths; each targets the rectangle.</summary>
public static class LayoutRectTweenExtensions
{
    /// <summary>Moves the anchored position to <paramref name="end"/>.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this LayoutRect rect, Vector2 end, float duration) =>
        Engine(rect).Create(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration, Vector2Math.Instance).SetTarget(rect);

    /// <summary>Moves the anchored x to <paramref name="end"/>.</summary>
    public static Tweener<float> TweenAnchorPosX(this LayoutRect rect, float end, float duration) =>
        Engine(rect).Create(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration, FloatMath.Instance).SetTarget(rect);

    /// <summary>Moves the anchored y to <paramref name="end"/>.</summary>
    public static Tweener<float> TweenAnchorPosY(this LayoutRect rect, float end, float duration) =>
        Engine(rect).Create(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration, FloatMath.Instance).SetTarget(rect);

    /// <summary>Moves the world position to <paramref name="world"/>.</summary>
    public static Tweener<Vector3> TweenMove(this LayoutRect rect, Vector3 world, float duration) =>
        Engine(rect).Create(() => rect.WorldPosition, v => rect.WorldPosition = v, world, duration, Vector3Math.Instance).SetTarget(rect);

    /// <summary>Scales to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this LayoutRect rect, Vector3 end, float duration) =>
        Engine(rect).Create(() => rect.LocalScale, v => rect.LocalScale = v, end, duration, Vector3Math.Instance).SetTarget(rect);

    /// <summary>Scales to <paramref name="end"/> on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this LayoutRect rect, float end, float duration) => rect.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the z-rotation to <paramref name="zDegrees"/>; <see cref="RotateMode.FastBeyond360"/> turns through the whole angle.</summary>
    public static Tweener<float> TweenRotate(this LayoutRect rect, float zDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        Engine(rect).Create(() => rect.Rotation, r => rect.Rotation = r, zDegrees, duration, FloatMath.Instance, new RotationCurve(mode)).SetTarget(rect);

    /// <summary>Shakes the z-rotation by up to <paramref name="strength"/>.Z degrees and ends on the start angle (x and y are not drawn).</summary>
    public static Tweener<Vector3> ShakeRotation(this LayoutRect rect, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Engine(rect).Create(() => new Vector3(0, 0, rect.Rotation), v => rect.Rotation = v.Z, Vector3.Zero, duration, Vector3Math.Instance,
            new ShakeCurve(strength, vibrato, randomness, fadeOut, duration)).SetTarget(rect);

    /// <summary>Shakes the scale by up to <paramref name="strength"/> on every axis and ends on the start scale.</summary>
    public static Tweener<Vector3> ShakeScale(this LayoutRect rect, float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        rect.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the scale by up to <paramref name="strength"/> per axis and ends on the start scale.</summary>
    public static Tweener<Vector3> ShakeScale(this LayoutRect rect, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Engine(rect).Create(() => rect.LocalScale, v => rect.LocalScale = v, Vector3.Zero, duration, Vector3Math.Instance,
            new ShakeCurve(strength, vibrato, randomness, fadeOut, duration)).SetTarget(rect);

    /// <summary>Moves in world space along a Catmull-Rom curve through the current position and <paramref name="worldWaypoints"/>.</summary>
    public static Tweener<Vector3> TweenPath(this LayoutRect rect, Vector3[] worldWaypoints, float duration, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(worldWaypoints);
        var end = worldWaypoints.Length > 0 ? worldWaypoints[^1] : rect.WorldPosition;
        return Engine(rect).Create(() => rect.WorldPosition, v => rect.WorldPosition = v, end, duration, Vector3Math.Instance,
            new CatmullRomCurve(worldWaypoints, resolution)).SetTarget(rect);
    }

    private static TweenEngine Engine(LayoutRect rect) => TweenEngine.For(rect.Owner);
}
