using System.Numerics;

namespace Peekword.Platform.Tweening;

/// <summary>
/// A shake along a strength vector: random swings about the start, <c>vibrato</c> per second, each
/// turning away from the previous by 180° ± <c>randomness</c>, weaker towards the end when fading out,
/// and back exactly on the start at the end.
/// </summary>
internal sealed class ShakeCurve(Vector3 strength, int vibrato, float randomness, bool fadeOut, float duration) : ITweenCurve<Vector3>
{
    private Vector3[] _offsets = [Vector3.Zero, Vector3.Zero];

    public Vector3 Prepare(Vector3 start, Vector3 end, Random random)
    {
        var segments = Math.Max(2, (int)(vibrato * duration));
        var spread = Math.Clamp(randomness, 0f, 180f);
        _offsets = new Vector3[segments + 1];
        var angle = random.NextSingle() * 360f;
        for (var k = 1; k < segments; k++)
        {
            if (k > 1) angle += 180f + (random.NextSingle() * 2f - 1f) * spread;
            var weight = fadeOut ? (segments - k) / (float)segments : 1f;
            _offsets[k] = strength * (weight * MathF.Cos(angle * MathF.PI / 180f));
        }
        return start;
    }

    public Vector3 Evaluate(Vector3 start, Vector3 end, float t, Ease ease)
    {
        if (!(t > 0f) || t >= 1f) return start;
        var segments = _offsets.Length - 1;
        var scaled = t * segments;
        var k = Math.Min((int)scaled, segments - 1);
        return start + Vector3.Lerp(_offsets[k], _offsets[k + 1], Easing.Evaluate(ease, scaled - k));
    }
}
