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
    private const int ChunkPixels = 64;

    [ThreadStatic]
    private static ScreenVertex[]? t_screen;

    [ThreadStatic]
    private static bool[]? t_valid;

    public static void Draw(CpuTexture target, Mesh mesh, Matrix4x4 mvp, Material material, ITextureSampler sampler)
    {
        var positions = mesh.VertexSpan;
        var uvs = mesh.UVSpan;
        var colors = mesh.ColorSpan;
        // Kept per thread and grown to the largest mesh: a shared pool's trimming after every full collection
        // costs more than the few kilobytes are worth.
        if (t_screen is null || t_screen.Length < positions.Length)
        {
            t_screen = new ScreenVertex[positions.Length];
            t_valid = new bool[positions.Length];
        }
        var (screen, valid) = (t_screen, t_valid!);
        for (var i = 0; i < positions.Length; i++)
        {
            var clip = Vector4.Transform(new Vector4(positions[i], 1f), mvp);
            valid[i] = !(clip.W <= 0);
            if (!valid[i]) continue;
            var invW = 1f / clip.W;
            var x = (clip.X * invW * 0.5 + 0.5) * target.Width;
            var y = (clip.Y * invW * 0.5 + 0.5) * target.Height;
            var c = colors.Length > 0 ? colors[i] : Color.White;
            screen[i] = new ScreenVertex(Math.Round(x * Snap) / Snap, Math.Round(y * Snap) / Snap, invW,
                uvs.Length > 0 ? uvs[i] : Vector2.Zero, new Vector4(c.R, c.G, c.B, c.A));
        }
        var batch = new TriangleBatch(target, screen.AsSpan(0, positions.Length), valid.AsSpan(0, positions.Length), mesh.TriangleSpan,
            material.Shader.Blend);
        if (material.Shader.Software is IRasterizedShader rasterized) rasterized.Rasterize(batch, material, sampler);
        else batch.Run(new ShaderFragment(material.Shader.Software, material, sampler));
    }

    // The edge functions are formed per row and per pixel from the same operands as Edge(), so every
    // coverage decision and weight is bit for bit what Edge() gives at each pixel centre.
    internal static void Triangle<TFragment, TBlend>(CpuTexture target, ScreenVertex a, ScreenVertex b, ScreenVertex c, TFragment fragment)
        where TFragment : struct, IFragmentProgram where TBlend : BlendRules.IRule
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
        var weights = new RowWeights(a, b, c, area);
        var (slopeA, slopeB, slopeC) = weights.Slopes;
        var pixels = target.Pixels;
        var width = target.Width;
        Span<float> weightA = stackalloc float[ChunkPixels], weightB = stackalloc float[ChunkPixels], weightC = stackalloc float[ChunkPixels];
        for (var py = minY; py <= maxY; py++)
        {
            var cy = py + 0.5;
            double rowA = weights.RowA(cy), rowB = weights.RowB(cy), rowC = weights.RowC(cy);
            int first = minX, last = maxX;
            Clip(ref first, ref last, rowA, slopeA, b.X, ownsBc);
            Clip(ref first, ref last, rowB, slopeB, c.X, ownsCa);
            Clip(ref first, ref last, rowC, slopeC, a.X, ownsAb);
            var rowStart = py * width * 4;
            for (var chunk = first; chunk <= last; chunk += ChunkPixels)
            {
                var count = Math.Min(ChunkPixels, last - chunk + 1);
                // The weights of a run of pixels first, then its fragments: short loops whose iterations
                // overlap in the processor, instead of one long dependent chain per pixel.
                weights.Compute(rowA, rowB, rowC, chunk, weightA[..count], weightB[..count], weightC[..count]);
                if (TFragment.IsGrey && typeof(TBlend) == typeof(BlendRules.Maximum))
                {
                    GreyMaximum(pixels, rowStart + chunk * 4, a, b, c, weightA[..count], weightB[..count], weightC[..count], fragment);
                    continue;
                }
                for (var i = 0; i < count; i++)
                {
                    var at = rowStart + (chunk + i) * 4;
                    if (TBlend.Saturated(pixels, at)) continue;
                    float la = weightA[i], lb = weightB[i], lc = weightC[i];
                    var uv = a.UV * la + b.UV * lb + c.UV * lc;
                    var color = a.Color * la + b.Color * lb + c.Color * lc;
                    TBlend.Store(pixels, at, Vector4.Clamp(fragment.Shade(uv, color), Vector4.Zero, Vector4.One));
                }
            }
        }
    }

    // A grey value under a maximum blend: the rounded value against each channel's byte, the same bytes as
    // blending in 0..1 and rounding (rounding is monotonic and gives every byte back). A NaN takes the full path.
    private static void GreyMaximum<TFragment>(byte[] pixels, int at, in ScreenVertex a, in ScreenVertex b, in ScreenVertex c,
        ReadOnlySpan<float> weightA, ReadOnlySpan<float> weightB, ReadOnlySpan<float> weightC, TFragment fragment)
        where TFragment : struct, IFragmentProgram
    {
        var done = fragment.BlendGreyMaximumRun(pixels, at, a, b, c, weightA, weightB, weightC);
        GreyMaximumEach(pixels, at + 4 * done, a, b, c, weightA[done..], weightB[done..], weightC[done..], fragment);
    }

    /// <summary>The grey maximum blend of a run, one pixel after another.</summary>
    internal static void GreyMaximumEach<TFragment>(byte[] pixels, int at, in ScreenVertex a, in ScreenVertex b, in ScreenVertex c,
        ReadOnlySpan<float> weightA, ReadOnlySpan<float> weightB, ReadOnlySpan<float> weightC, TFragment fragment)
        where TFragment : struct, IFragmentProgram
    {
        for (var i = 0; i < weightA.Length; i++, at += 4)
        {
            if (BlendRules.Maximum.Saturated(pixels, at)) continue;
            float la = weightA[i], lb = weightB[i], lc = weightC[i];
            var uv = a.UV * la + b.UV * lb + c.UV * lc;
            var alpha = a.Color.W * la + b.Color.W * lb + c.Color.W * lc;
            var lowest = Math.Min(Math.Min(pixels[at], pixels[at + 1]), Math.Min(pixels[at + 2], pixels[at + 3]));
            if (!fragment.ShadeGreyAbove(uv, alpha, lowest, out var value)) continue;
            if (float.IsNaN(value))
            {
                var color = a.Color * la + b.Color * lb + c.Color * lc;
                BlendRules.Maximum.Store(pixels, at, Vector4.Clamp(fragment.Shade(uv, color), Vector4.Zero, Vector4.One));
                continue;
            }
            var grey = Rgba8.ToByte(value);
            if (grey == 0) continue;
            for (var channel = at; channel < at + 4; channel++)
                if (pixels[channel] < grey) pixels[channel] = grey;
        }
    }

    // Along a row an edge function only rises or only falls (each of its operations is monotonic in the
    // pixel centre), so the pixels inside an edge form one run at an end of the row: a search with the exact
    // test narrows [first, last] to it.
    internal static void Clip(ref int first, ref int last, double row, double dy, double x0, bool ownsEdge)
    {
        if (first > last) return;
        if (dy == 0)
        {
            if (!InsideAt(first, row, dy, x0, ownsEdge)) last = first - 1;
            return;
        }
        if (dy > 0)
        {
            // Falling: inside up to some pixel.
            if (!InsideAt(first, row, dy, x0, ownsEdge)) last = first - 1;
            else if (!InsideAt(last, row, dy, x0, ownsEdge)) last = LastWhere(true, first, last, row, dy, x0, ownsEdge);
            return;
        }
        // Rising: inside from some pixel on.
        if (!InsideAt(last, row, dy, x0, ownsEdge)) last = first - 1;
        else if (!InsideAt(first, row, dy, x0, ownsEdge)) first = LastWhere(false, first, last, row, dy, x0, ownsEdge) + 1;
    }

    // The last pixel of [lo, hi) whose test gives `inside`, the test giving it at lo and not at hi. The pixels
    // at and after the computed crossing are tried first, which settles almost every row in two tests; a
    // bisection of what is left keeps it exact however far the estimate is off.
    private static int LastWhere(bool inside, int lo, int hi, double row, double dy, double x0, bool ownsEdge)
    {
        var crossing = x0 - 0.5 + row / dy;
        var guess = double.IsFinite(crossing) ? (int)Math.Clamp(Math.Floor(crossing), lo, hi - 1) : lo + (hi - lo) / 2;
        if (InsideAt(guess, row, dy, x0, ownsEdge) == inside)
        {
            lo = guess;
            if (guess + 1 < hi)
            {
                if (InsideAt(guess + 1, row, dy, x0, ownsEdge) == inside) lo = guess + 1;
                else hi = guess + 1;
            }
        }
        else
        {
            hi = guess;
            if (guess - 1 > lo)
            {
                if (InsideAt(guess - 1, row, dy, x0, ownsEdge) == inside) lo = guess - 1;
                else hi = guess - 1;
            }
        }
        while (hi - lo > 1)
        {
            var mid = lo + (hi - lo) / 2;
            if (InsideAt(mid, row, dy, x0, ownsEdge) == inside) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    internal static bool InsideAt(int px, double row, double dy, double x0, bool ownsEdge) => Inside(row - dy * (px + 0.5 - x0), ownsEdge);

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
}
