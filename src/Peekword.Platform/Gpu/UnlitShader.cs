/*
 * Multiplies the main texture's sample by the vertex colour, channel by channel; clamping and
 * blending happen in the rasteriser.
 */
using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.Unlit"/>.</summary>
internal sealed class UnlitShader : ISoftwareShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler) =>
        sampler.Sample(material.MainTexture!, uv) * vertexColor;
}
