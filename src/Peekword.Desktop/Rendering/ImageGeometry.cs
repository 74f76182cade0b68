using System.Drawing;
using System.Numerics;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// The shapes images and boxes are drawn from, in a rectangle's local space (y up): rounded rectangles,
/// fills cut by half-planes or by wedges around the centre, nine-slice cells and aspect fitting. Every
/// shape is a list of convex polygons, so drawing is one fan per polygon.
/// </summary>
internal static class ImageGeometry
{
    /// <summary>A rounded rectangle, counter-clockwise from the bottom-left corner's arc, the same point count for any radius.</summary>
    public static List<Vector2> RoundedRect(Vector2 min, Vector2 size, float radius, int segments)
    {
        var r = Math.Clamp(radius, 0, MathF.Min(size.X, size.Y) / 2);
        var max = min + size;
        var centres = new[] { new Vector2(min.X + r, min.Y + r), new Vector2(max.X - r, min.Y + r), new Vector2(max.X - r, max.Y - r), new Vector2(min.X + r, max.Y - r) };
        var points = new List<Vector2>(4 * (segments + 1));
        for (var corner = 0; corner < 4; corner++)
            for (var i = 0; i <= segments; i++)
            {
                var angle = MathF.PI * (1 + corner * 0.5f + 0.5f * i / segments);
                points.Add(centres[corner] + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            }
        return points;
    }

    /// <summary>The part of a convex polygon where <c>dot(normal, p) &gt;= offset</c>.</summary>
    public static List<Vector2> Clip(List<Vector2> polygon, Vector2 normal, float offset)
    {
        var result = new List<Vector2>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var da = Vector2.Dot(normal, a) - offset;
            var db = Vector2.Dot(normal, b) - offset;
            if (da >= 0) result.Add(a);
            if (da >= 0 != db >= 0) result.Add(a + (b - a) * (da / (da - db)));
        }
        return result;
    }

    /// <summary>The filled part of <paramref name="shape"/> (inside the rectangle min..min+size) for a fill amount, method, origin and direction.</summary>
    public static List<List<Vector2>> Fill(List<Vector2> shape, Vector2 min, Vector2 size, FillMethod method, int origin, bool clockwise, float amount)
    {
        if (amount <= 0) return [];
        if (amount >= 1) return [shape];
        var max = min + size;
        switch (method)
        {
            case FillMethod.Horizontal:
                return [origin == 1 ? Clip(shape, new(1, 0), max.X - size.X * amount) : Clip(shape, new(-1, 0), -(min.X + size.X * amount))];
            case FillMethod.Vertical:
                return [origin == 1 ? Clip(shape, new(0, 1), max.Y - size.Y * amount) : Clip(shape, new(0, -1), -(min.Y + size.Y * amount))];
            default:
                return Radial(shape, min + size / 2, origin, clockwise, amount);
        }
    }

    /// <summary>Fits a rectangle of <paramref name="aspect"/> (width over height) inside min..min+size, centred.</summary>
    public static (Vector2 Min, Vector2 Size) FitAspect(Vector2 min, Vector2 size, float aspect)
    {
        if (aspect <= 0 || size.Y <= 0) return (min, size);
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        return (min + (size - fitted) / 2, fitted);
    }

    /// <summary>The nine cells of a sliced sprite: local rectangles with their texture rectangles (pixels), borders clamped to fit.</summary>
    public static List<(Vector2 Min, Vector2 Size, RectangleF Source)> NineSlice(Vector2 min, Vector2 size, RectangleF source, Vector4 border)
    {
        float left = border.X, bottom = border.Y, right = border.Z, top = border.W;
        var shrinkX = left + right > size.X && left + right > 0 ? size.X / (left + right) : 1f;
        var shrinkY = bottom + top > size.Y && bottom + top > 0 ? size.Y / (bottom + top) : 1f;
        float[] xs = [min.X, min.X + left * shrinkX, min.X + size.X - right * shrinkX, min.X + size.X];
        float[] ys = [min.Y, min.Y + bottom * shrinkY, min.Y + size.Y - top * shrinkY, min.Y + size.Y];
        float[] us = [source.Left, source.Left + left, source.Right - right, source.Right];
        float[] vs = [source.Top, source.Top + bottom, source.Bottom - top, source.Bottom];
        var cells = new List<(Vector2, Vector2, RectangleF)>(9);
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var cellSize = new Vector2(xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                if (cellSize.X <= 0 || cellSize.Y <= 0) continue;
                cells.Add((new(xs[i], ys[j]), cellSize, new RectangleF(us[i], vs[j], us[i + 1] - us[i], vs[j + 1] - vs[j])));
            }
        return cells;
    }

    // A radial fill is cut into wedges of at most a quarter turn; each is convex, so clipping by its two sides works.
    private static List<List<Vector2>> Radial(List<Vector2> shape, Vector2 centre, int origin, bool clockwise, float amount)
    {
        var start = MathF.PI / 2 - origin * MathF.PI / 2;
        var sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        var pieces = (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2));
        var result = new List<List<Vector2>>(pieces);
        for (var i = 0; i < pieces; i++)
        {
            var a = start + sweep * i / pieces;
            var b = start + sweep * (i + 1) / pieces;
            var (from, to) = clockwise ? (b, a) : (a, b);
            var dirFrom = new Vector2(MathF.Cos(from), MathF.Sin(from));
            var dirTo = new Vector2(MathF.Cos(to), MathF.Sin(to));
            // Keep what lies counter-clockwise of the first side and clockwise of the second.
            var piece = Clip(shape, new Vector2(-dirFrom.Y, dirFrom.X), Vector2.Dot(new Vector2(-dirFrom.Y, dirFrom.X), centre));
            piece = Clip(piece, new Vector2(dirTo.Y, -dirTo.X), Vector2.Dot(new Vector2(dirTo.Y, -dirTo.X), centre));
            if (piece.Count >= 3) result.Add(piece);
        }
        return result;
    }
}
