using System.Numerics;

namespace Peekword.Desktop.Rendering;

/// <summary>A rectangle of whole window pixels, x and y down from the top-left corner, the maximum excluded.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public static PixelRect Empty { get; } = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);

    public int Height => Math.Max(0, Y1 - Y0);

    public long Area => (long)Width * Height;

    /// <summary>The pixels touched by the points' bounds, with a pixel more on every side for rounding and filtering.</summary>
    public static PixelRect Around(ReadOnlySpan<Vector2> points)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return new(int.MinValue / 2, int.MinValue / 2, int.MaxValue / 2, int.MaxValue / 2);
            (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        }
        return min.X > max.X ? Empty : new(Floor(min.X) - 1, Floor(min.Y) - 1, Floor(max.X) + 2, Floor(max.Y) + 2);
    }

    public PixelRect Union(PixelRect other) =>
        IsEmpty ? other : other.IsEmpty ? this : new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));

    public bool Intersects(PixelRect other) => !IsEmpty && !other.IsEmpty && X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

    public PixelRect ClipTo(int width, int height)
    {
        var clipped = new PixelRect(Math.Max(X0, 0), Math.Max(Y0, 0), Math.Min(X1, width), Math.Min(Y1, height));
        return clipped.IsEmpty ? Empty : clipped;
    }

    private static int Floor(float value) => (int)Math.Clamp(MathF.Floor(value), int.MinValue / 4, int.MaxValue / 4);
}
