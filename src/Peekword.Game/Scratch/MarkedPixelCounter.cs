using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch;

/// <summary>
/// Counts the marked pixels of a CPU copy of the mask in 8 × 8 groups from its first pixel, as a compute
/// dispatch of one thread per pixel covers it: a mask whose sides are not multiples of 8 is counted over its
/// whole groups only.
/// </summary>
public sealed class MarkedPixelCounter
{
    /// <summary>The side of a group in pixels.</summary>
    public const int GroupSize = 8;

    /// <summary>The red value from which a pixel counts as marked.</summary>
    public const float MarkedThreshold = 0.5f;

    /// <summary>The marked pixels of the whole 8 × 8 groups of <paramref name="image"/>.</summary>
    public uint Count(CpuTexture image)
    {
        var pixels = image.Pixels;
        int width = image.Width / GroupSize * GroupSize, height = image.Height / GroupSize * GroupSize;
        var marked = 0u;
        for (var y = 0; y < height; y++)
            for (int at = y * image.Width * 4, end = at + width * 4; at < end; at += 4)
                if (pixels[at] * (1f / 255f) >= MarkedThreshold) marked++;
        return marked;
    }
}
