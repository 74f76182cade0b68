using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.Brush"/>.</summary>
internal sealed class BrushShader : ISoftwareShader, IRasterizedShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler) =>
        Bind(material, sampler).Shade(uv, vertexColor);

    public void Rasterize(in TriangleBatch batch, Material material, ITextureSampler sampler) => batch.Run(Bind(material, sampler));

    private static Fragment Bind(Material material, ITextureSampler sampler) => new(BoundTexture.Of(sampler, material.MainTexture!));

    private readonly struct Fragment(BoundTexture brush) : IFragmentProgram
    {
        public static bool IsGrey => true;

        public Vector4 Shade(Vector2 uv, Vector4 vertexColor) => new(ShadeGrey(uv, vertexColor.W));

        public float ShadeGrey(Vector2 uv, float vertexAlpha) => brush.SampleAlpha(uv) * vertexAlpha;
    }
}
