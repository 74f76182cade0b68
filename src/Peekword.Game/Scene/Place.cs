using System.Numerics;

namespace Peekword.Game.Scene;

/// <summary>
/// Where a part sits on its parent: its size and the offset of its centre from the parent's centre, in
/// canvas units (y up). A panel's layout is a tree of these, named after its parts.
/// </summary>
public readonly record struct Place(Vector2 Size, Vector2 At)
{
    /// <summary>A place <paramref name="width"/> by <paramref name="height"/> centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Place(float width, float height, float x = 0, float y = 0)
        : this(new Vector2(width, height), new Vector2(x, y))
    {
    }

    /// <summary>The width.</summary>
    public float Width => Size.X;

    /// <summary>The height.</summary>
    public float Height => Size.Y;

    /// <summary>A square of <paramref name="side"/> centred at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Place Square(float side, float x = 0, float y = 0) => new(side, side, x, y);

    /// <summary>A place filling the middle of a parent of <paramref name="size"/>.</summary>
    public static Place Centre(Vector2 size) => new(size, Vector2.Zero);
}
