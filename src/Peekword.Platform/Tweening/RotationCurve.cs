namespace Peekword.Platform.Tweening;

/// <summary>A z-rotation in degrees that takes the shortest way or turns through the whole angle.</summary>
internal sealed class RotationCurve(RotateMode mode) : ITweenCurve<float>
{
    public float Prepare(float start, float end, Random random) =>
        mode == RotateMode.Fast ? start + ShortestTurn(start, end) : end;

    public float Evaluate(float start, float end, float t, Ease ease)
    {
        var eased = Easing.Evaluate(ease, t);
        return eased >= 1f ? end : start + (end - start) * eased;
    }

    private static float ShortestTurn(float from, float to)
    {
        var turn = (to - from) % 360f;
        if (turn > 180f) turn -= 360f;
        else if (turn < -180f) turn += 360f;
        return turn;
    }
}
