using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.Brush"/>.</summary>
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
        brush.FillTapMaxima(t_tapMaxima.AsSpan(0, size));
        return new Fragment(brush, t_tapMaxima);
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
