/*
 * Does colour arithmetic channel by channel, alpha included, through one stateless shared
 * instance; no method clamps, so Subtract can yield negative channels.
 */
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Tweening;

internal sealed class ColorMath : IValueMath<Color>
{
    public static readonly ColorMath Instance = new();

    public Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);
}
