using System.Numerics;
using Raylib_cs;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Puts convex polygons and rings on screen through raylib's batch, already transformed to pixels. Every
/// piece goes out as quads (a triangle repeats its last corner): raylib forgets the bound texture when
/// the batch's draw mode changes, and its own drawing uses quads.
/// </summary>
internal static class ScreenPainter
{
    /// <summary>Draws a convex polygon as a fan, one colour, texture coordinates per point.</summary>
    public static void Fan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uv, Raylib_cs.Color color, uint texture)
    {
        if (points.Length < 3) return;
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], uv[0]);
            Vertex(points[i], uv[i]);
            Vertex(points[i + 1], uv[i + 1]);
            Vertex(points[i + 1], uv[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Draws the band between two closed outlines of equal point count, each with its own colour.</summary>
    public static void Ring(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Raylib_cs.Color outerColor, Raylib_cs.Color innerColor)
    {
        var n = Math.Min(outer.Length, inner.Length);
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit(n * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            Colored(outer[i], outerColor);
            Colored(outer[j], outerColor);
            Colored(inner[j], innerColor);
            Colored(inner[i], innerColor);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Colored(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
