using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// Draws triangles into 8-bit RGBA pixels the way a GL rasteriser does: vertices snapped to 1/256 pixel,
/// pixel centres at half-integers, a top-left fill rule counted in row order (row 0 first, as stored),
/// perspective-correct interpolation, the shader's blend mode, and rounding of the stored result.
/// No face is culled.
/// </summary>
internal static class SoftwareRasterizer
{
    private const double Snap = 256.0;

    private readonly struct ScreenVertex(double x, double y, float invW, Vector2 uv, Vector4 color)
    {
        public readonly double X = x, Y = y;
        public readonly float InvW = invW;
        public readonly Vector2 UV = uv;
        public readonly Vector4 Color = color;
    }

    public static void Draw(CpuTexture target, Mesh mesh, Matrix4x4 mvp, Material material, ITextureSampler sampler)
    {
        var positions = mesh.VertexSpan;
        var uvs = mesh.UVSpan;
        var colors = mesh.ColorSpan;
        var screen = new ScreenVertex[positions.Length];
        var valid = new bool[positions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var clip = Vector4.Transform(new Vector4(positions[i], 1f), mvp);
            if (clip.W <= 0) continue;
            var invW = 1f / clip.W;
            var x = (clip.X * invW * 0.5 + 0.5) * target.Width;
            var y = (clip.Y * invW * 0.5 + 0.5) * target.Height;
            var c = colors.Length > 0 ? colors[i] : Color.White;
            screen[i] = new ScreenVertex(Math.Round(x * Snap) / Snap, Math.Round(y * Snap) / Snap, invW,
                uvs.Length > 0 ? uvs[i] : Vector2.Zero, new Vector4(c.R, c.G, c.B, c.A));
            valid[i] = true;
        }
        var triangles = mesh.TriangleSpan;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (valid[a] && valid[b] && valid[c]) Triangle(target, screen[a], screen[b], screen[c], material, sampler);
        }
    }

    private static void Triangle(CpuTexture target, ScreenVertex a, ScreenVertex b, ScreenVertex c, Material material, ITextureSampler sampler)
    {
        var area = Edge(a, b, c.X, c.Y);
        if (area == 0) return;
        if (area < 0)
        {
            (b, c) = (c, b);
            area = -area;
        }
        var minX = Math.Max(0, (int)Math.Floor(Math.Min(a.X, Math.Min(b.X, c.X)) - 0.5));
        var maxX = Math.Min(target.Width - 1, (int)Math.Ceiling(Math.Max(a.X, Math.Max(b.X, c.X)) - 0.5));
        var minY = Math.Max(0, (int)Math.Floor(Math.Min(a.Y, Math.Min(b.Y, c.Y)) - 0.5));
        var maxY = Math.Min(target.Height - 1, (int)Math.Ceiling(Math.Max(a.Y, Math.Max(b.Y, c.Y)) - 0.5));
        bool ownsBc = OwnsEdge(b, c), ownsCa = OwnsEdge(c, a), ownsAb = OwnsEdge(a, b);
        var shader = material.Shader.Software;
        var blend = material.Shader.Blend;
        var pixels = target.Pixels;
        for (var py = minY; py <= maxY; py++)
        {
            var cy = py + 0.5;
            for (var px = minX; px <= maxX; px++)
            {
                var cx = px + 0.5;
                var wa = Edge(b, c, cx, cy);
                var wb = Edge(c, a, cx, cy);
                var wc = Edge(a, b, cx, cy);
                if (!Inside(wa, ownsBc) || !Inside(wb, ownsCa) || !Inside(wc, ownsAb)) continue;
                float la = (float)(wa / area) * a.InvW, lb = (float)(wb / area) * b.InvW, lc = (float)(wc / area) * c.InvW;
                var norm = 1f / (la + lb + lc);
                la *= norm;
                lb *= norm;
                lc *= norm;
                var uv = a.UV * la + b.UV * lb + c.UV * lc;
                var color = a.Color * la + b.Color * lb + c.Color * lc;
                var src = Vector4.Clamp(shader.Shade(material, uv, color, sampler), Vector4.Zero, Vector4.One);
                Store(pixels, (py * target.Width + px) * 4, src, blend);
            }
        }
    }

    private static double Edge(in ScreenVertex a, in ScreenVertex b, double px, double py) =>
        (b.X - a.X) * (py - a.Y) - (b.Y - a.Y) * (px - a.X);

    // With the interior on the left of every edge, an edge owns its pixel centres when the interior lies
    // towards larger x (a left edge) or, for a horizontal edge, towards larger rows (a top edge in row order).
    private static bool OwnsEdge(in ScreenVertex from, in ScreenVertex to)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        return dy < 0 || (dy == 0 && dx > 0);
    }

    private static bool Inside(double w, bool ownsEdge) => w > 0 || (w == 0 && ownsEdge);

    private static void Store(byte[] pixels, int at, Vector4 src, BlendMode blend)
    {
        var dst = new Vector4(pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) * (1f / 255f);
        var result = Blend(src, dst, blend);
        pixels[at] = ToByte(result.X);
        pixels[at + 1] = ToByte(result.Y);
        pixels[at + 2] = ToByte(result.Z);
        pixels[at + 3] = ToByte(result.W);
    }

    /// <summary>GL's blend equations for the four modes, on colours already clamped to 0..1.</summary>
    public static Vector4 Blend(Vector4 src, Vector4 dst, BlendMode blend) => blend switch
    {
        BlendMode.Replace => src,
        BlendMode.Maximum => Vector4.Max(src, dst),
        BlendMode.Additive => Vector4.Min(src + dst, Vector4.One),
        _ => src * src.W + dst * (1f - src.W),
    };

    public static byte ToByte(float v) => (byte)MathF.Floor(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
