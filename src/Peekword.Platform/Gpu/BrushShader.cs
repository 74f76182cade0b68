using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.Brush"/>.</summary>
internal sealed class BrushShader : ISoftwareShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler) =>
        new(sampler.Sample(material.MainTexture!, uv).W * vertexColor.W);
}
