/*
 * Rests while _elapsed equals Duration, its initial value, until Play rewinds it to zero.
 */
using System.Numerics;
using Peekword.Platform.Scene;

namespace Peekword.Desktop.Demo;

/// <summary>A one-shot bounce of its object's scale and a turn, advanced per frame.</summary>
internal sealed class DemoPulse : Component
{
    private const float Duration = 0.6f;
    private float _elapsed = Duration;

    public void Play() => _elapsed = 0;

    protected override void Update()
    {
        if (_elapsed >= Duration) return;
        _elapsed = MathF.Min(Duration, _elapsed + Time.DeltaTime);
        var t = _elapsed / Duration;
        // The (1 - t) factor fades both curves, so t = 1 ends exactly at scale 1 and rotation 0;
        // halfway, s is 1.125.
        var s = 1 + 0.25f * MathF.Sin(t * MathF.PI) * (1 - t);
        Layout.LocalScale = new Vector3(s, s, 1);
        Layout.Rotation = 12 * MathF.Sin(t * MathF.Tau) * (1 - t);
    }
}
