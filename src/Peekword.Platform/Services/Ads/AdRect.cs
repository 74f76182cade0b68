using System.Numerics;

namespace Peekword.Platform.Services.Ads;

/// <summary>An axis-aligned rectangle in canvas units (y up, origin at the canvas centre).</summary>
public readonly record struct AdRect(Vector2 Center, Vector2 Size)
{
    /// <summary>True when <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        Math.Abs(point.X - Center.X) <= Size.X / 2 && Math.Abs(point.Y - Center.Y) <= Size.Y / 2;
}
