using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch.Shaders;

/// <summary>
/// The brush under a maximum blend over a run of one row, eight pixels at a time in 256-bit lanes. Every lane
/// does the per-pixel steps in their scalar order (interpolation, taps, the tap-maximum bound, the bilinear
/// alpha, rounding), and a pixel left alone gets a zero to take the maximum with, so the bytes are those of
/// the pixel-by-pixel path.
/// </summary>
internal static class BrushMaximumRun
{
    private const int Lanes = 8;

    // Texture coordinates inside this bound convert to texel indices without overflow; anything else,
    // a NaN or an infinity included, is left to the pixel-by-pixel path.
    private const float SafeCoordinate = 1e6f;

    /// <summary>True when the processor has the lanes and gathers this run needs.</summary>
    public static bool IsSupported => Avx2.IsSupported;

    /// <summary>
    /// Blends the leading pixels of the run at byte offset <paramref name="at"/>, one per weight, and returns how
    /// many it did: whole blocks of eight, up to the first block with a coordinate or alpha it leaves to the
    /// pixel-by-pixel path. <paramref name="tapMaxima"/> holds at least three bytes past the brush's texels.
    /// </summary>
    public static unsafe int Blend(byte[] pixels, int at, in ScreenVertex a, in ScreenVertex b, in ScreenVertex c,
        ReadOnlySpan<float> weightA, ReadOnlySpan<float> weightB, ReadOnlySpan<float> weightC,
        byte[] brush, int width, int height, byte[] tapMaxima, float roundingAllowance)
    {
        if (!IsSupported || weightA.Length < Lanes) return 0;
        var (au, bu, cu) = (Vector256.Create(a.UV.X), Vector256.Create(b.UV.X), Vector256.Create(c.UV.X));
        var (av, bv, cv) = (Vector256.Create(a.UV.Y), Vector256.Create(b.UV.Y), Vector256.Create(c.UV.Y));
        var (aw, bw, cw) = (Vector256.Create(a.Color.W), Vector256.Create(b.Color.W), Vector256.Create(c.Color.W));
        var (widthF, heightF) = (Vector256.Create((float)width), Vector256.Create((float)height));
        var (lastX, lastY) = (Vector256.Create(width - 1), Vector256.Create(height - 1));
        var rowStride = Vector256.Create(width);
        var half = Vector256.Create(0.5f);
        var safe = Vector256.Create(SafeCoordinate);
        var byteMask = Vector256.Create(0xFFu);
        var done = 0;
        fixed (byte* texels = brush, maxima = tapMaxima)
        {
            var texelWords = (int*)texels;
            for (; done + Lanes <= weightA.Length; done += Lanes, at += 4 * Lanes)
            {
                var la = Vector256.Create(weightA.Slice(done, Lanes));
                var lb = Vector256.Create(weightB.Slice(done, Lanes));
                var lc = Vector256.Create(weightC.Slice(done, Lanes));
                var u = au * la + bu * lb + cu * lc;
                var v = av * la + bv * lb + cv * lc;
                var alpha = aw * la + bw * lb + cw * lc;
                var inRange = Vector256.LessThan(Vector256.Abs(u), safe) & Vector256.LessThan(Vector256.Abs(v), safe)
                    & Vector256.Equals(alpha - alpha, Vector256<float>.Zero);
                if (!Vector256.EqualsAll(inRange.AsInt32(), Vector256<int>.AllBitsSet)) break;

                var x = u * widthF - half;
                var y = v * heightF - half;
                var (fx0, fy0) = (Vector256.Floor(x), Vector256.Floor(y));
                var (ix0, iy0) = (Vector256.ConvertToInt32(fx0), Vector256.ConvertToInt32(fy0));
                var (x0, x1) = (Clamp(ix0, lastX), Clamp(ix0 + Vector256<int>.One, lastX));
                var (y0, y1) = (Clamp(iy0, lastY), Clamp(iy0 + Vector256<int>.One, lastY));
                var lowerLeft = y0 * rowStride + x0;

                var most = ToByte(Vector256.ConvertToSingle((Avx2.GatherVector256((int*)maxima, lowerLeft, 1).AsUInt32() & byteMask).AsInt32())
                    * (1f / 255f) * alpha * roundingAllowance);
                var span = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(at, 4 * Lanes));
                var current = Vector256.Create((ReadOnlySpan<uint>)span);
                var lowest = Vector256.Min(Vector256.Min(current & byteMask, (current >> 8) & byteMask),
                    Vector256.Min((current >> 16) & byteMask, current >> 24)).AsInt32();
                var raise = Vector256.GreaterThan(most, lowest);
                if (Vector256.EqualsAll(raise, Vector256<int>.Zero)) continue;

                var (ax, ay) = (x - fx0, y - fy0);
                var upperLeft = y1 * rowStride + x0;
                var bottom = Vector256.Lerp(AlphaOf(texelWords, lowerLeft), AlphaOf(texelWords, lowerLeft + (x1 - x0)), ax);
                var top = Vector256.Lerp(AlphaOf(texelWords, upperLeft), AlphaOf(texelWords, upperLeft + (x1 - x0)), ax);
                var grey = ToByte(Vector256.Lerp(bottom, top, ay) * alpha) & raise;
                var spread = grey.AsUInt32() * 0x01010101u;
                Vector256.Max(current.AsByte(), spread.AsByte()).AsUInt32().CopyTo(span);
            }
        }
        return done;
    }

    private static Vector256<int> Clamp(Vector256<int> value, Vector256<int> last) =>
        Vector256.Min(Vector256.Max(value, Vector256<int>.Zero), last);

    private static unsafe Vector256<float> AlphaOf(int* texels, Vector256<int> index) =>
        Vector256.ConvertToSingle((Avx2.GatherVector256(texels, index, 4).AsUInt32() >> 24).AsInt32()) * (1f / 255f);

    // Rgba8.ToByte in every lane, for values that are not NaN.
    private static Vector256<int> ToByte(Vector256<float> value) =>
        Vector256.ConvertToInt32(Vector256.Floor(Vector256.Min(Vector256.Max(value, Vector256<float>.Zero), Vector256<float>.One)
            * 255f + Vector256.Create(0.5f)));
}
