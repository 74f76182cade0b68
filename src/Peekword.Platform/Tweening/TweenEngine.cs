using Peekword.Platform.Scene;

namespace Peekword.Platform.Tweening;

/// <summary>Runs the stage's tweens once per frame, in scaled or real time as each tween asks.</summary>
public sealed class TweenEngine
{
    private readonly FrameTime _time;

    internal TweenEngine(FrameTime time) => _time = time;

    /// <summary>The frame time the tweens run on.</summary>
    internal FrameTime Time => _time;

    internal void Step(float scaledDelta, float unscaledDelta)
    {
    }
}
