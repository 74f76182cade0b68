using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch.Shaders;

/// <summary>The CPU twin of <see cref="ScratchShaders.Brush"/>.</summary>
internal sealed class BrushShader : ISoftwareShader, IRasterizedShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler) =>
        Bind(material, sampler).Shade(uv, vertexColor);

    public void Rasterize(in TriangleBatch batch, Material material, ITextureSampler sampler) => batch.Run(Bind(material, sampler));

    // Above any product of a sampled alpha and a vertex alpha by more than their few roundings can add.
    private const float RoundingAllowance = 1.000001f;

    [ThreadStatic]
    private static byte[]? t_tapMaxima;

    internal static Fragment Bind(Material material, ITextureSampler sampler)
    {
        var brush = BoundTexture.Of(sampler, material.MainTexture!);
        var size = Math.Max(1, brush.Width * brush.Height);
        // Three bytes to spare: the lanes gather the table four bytes at a time.
        if (t_tapMaxima is null || t_tapMaxima.Length < size + 3) t_tapMaxima = new byte[size + 3];
        FillTapMaxima(brush, t_tapMaxima.AsSpan(0, size));
        return new Fragment(brush, t_tapMaxima);
    }

    // For each texel, the largest alpha of the block of four that a sample reads from it as its lower-left
    // one (clamped at the edges); a missing texture is opaque.
    private static void FillTapMaxima(BoundTexture brush, Span<byte> table)
    {
        if (brush.Pixels is not { } pixels)
        {
            table.Fill(255);
            return;
        }
        int width = brush.Width, height = brush.Height;
        for (var y = 0; y < height; y++)
        {
            var y1 = Math.Min(y + 1, height - 1);
            for (var x = 0; x < width; x++)
            {
                var x1 = Math.Min(x + 1, width - 1);
                table[y * width + x] = Math.Max(Math.Max(pixels[(y * width + x) * 4 + 3], pixels[(y * width + x1) * 4 + 3]),
                    Math.Max(pixels[(y1 * width + x) * 4 + 3], pixels[(y1 * width + x1) * 4 + 3]));
            }
        }
    }

    // The brush's value is a blend of four texels' alphas, so it never exceeds the largest of them: a
    // pixel already at least that high in every channel cannot be raised and is not sampled at all.
    internal readonly struct Fragment(BoundTexture brush, byte[] tapMaxima) : IFragmentProgram
    {
        public static bool IsGrey => true;

        public Vector4 Shade(Vector2 uv, Vector4 vertexColor) => new(ShadeGrey(uv, vertexColor.W));

        public float ShadeGrey(Vector2 uv, float vertexAlpha) => brush.SampleAlpha(uv) * vertexAlpha;

        public bool ShadeGreyAbove(Vector2 uv, float vertexAlpha, byte lowest, out float value)
        {
            if (brush.Pixels is null || !float.IsFinite(uv.X + uv.Y + vertexAlpha))
            {
                value = ShadeGrey(uv, vertexAlpha);
                return true;
            }
            var taps = brush.Taps(uv);
            var most = Rgba8.ToByte(tapMaxima[taps.Y0 * brush.Width + taps.X0] * (1f / 255f) * vertexAlpha * RoundingAllowance);
            value = most <= lowest ? 0f : brush.AlphaAt(taps) * vertexAlpha;
            return most > lowest;
        }

        public int BlendGreyMaximumRun(byte[] pixels, int at, in ScreenVertex a, in ScreenVertex b, in ScreenVertex c,
            ReadOnlySpan<float> weightA, ReadOnlySpan<float> weightB, ReadOnlySpan<float> weightC) =>
            brush.Pixels is { } texels
                ? BrushMaximumRun.Blend(pixels, at, a, b, c, weightA, weightB, weightC, texels, brush.Width, brush.Height, tapMaxima, RoundingAllowance)
                : 0;
    }
}
