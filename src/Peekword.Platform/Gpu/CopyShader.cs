using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.Copy"/>.</summary>
internal sealed class CopyShader : ISoftwareShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler) =>
        sampler.Sample(material.MainTexture!, uv);
}
