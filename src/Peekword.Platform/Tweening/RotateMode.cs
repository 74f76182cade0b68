namespace Peekword.Platform.Tweening;

/// <summary>How a rotation tween reaches its end angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, never more than 180°.</summary>
    Fast,
    /// <summary>Through the whole difference between the angles, past 360° when it is larger.</summary>
    FastBeyond360,
}
