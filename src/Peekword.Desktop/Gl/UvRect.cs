using System.Numerics;

namespace Peekword.Desktop.Gl;

/// <summary>A rectangle of a texture in its sampling coordinates, 0 to 1 across and up.</summary>
internal readonly record struct UvRect(Vector2 Min, Vector2 Max)
{
    /// <summary>The whole texture.</summary>
    public static UvRect Whole { get; } = new(Vector2.Zero, Vector2.One);

    /// <summary>Nothing at all; the union with it is the other rectangle.</summary>
    public static UvRect Empty { get; } = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public UvRect Union(UvRect other) => IsEmpty ? other : other.IsEmpty ? this : new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The bounds of points given in clip space (x and y from −1 to 1), cut to the texture.</summary>
    public static UvRect OfClipPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty) return Empty;
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (var p in points) (min, max) = (Vector2.Min(min, p), Vector2.Max(max, p));
        var half = new Vector2(0.5f);
        return new(Vector2.Clamp(min * half + half, Vector2.Zero, Vector2.One), Vector2.Clamp(max * half + half, Vector2.Zero, Vector2.One));
    }
}
