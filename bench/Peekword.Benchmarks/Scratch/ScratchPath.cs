using System.Numerics;

namespace Peekword.Benchmarks.Scratch;

/// <summary>
/// A zigzag over the middle of the picture, rows half a brush apart, walked at a fixed number of mask units a
/// frame from its start (18 is the autoplay bot's finger, 9 screen pixels of 540 a frame).
/// </summary>
internal static class ScratchPath
{
    public static Vector2 PointAt(Vector2 size, int frame, int framesPerStroke, float step)
    {
        float left = 0.15f * size.X, width = 0.7f * size.X, rowGap = 48f;
        var distance = frame % framesPerStroke * step;
        var row = (int)(distance / (width + rowGap));
        var along = distance - row * (width + rowGap);
        var y = 0.85f * size.Y - row * rowGap - Math.Max(0f, along - width);
        var x = Math.Min(along, width);
        return new Vector2(row % 2 == 0 ? left + x : left + width - x, y);
    }
}
