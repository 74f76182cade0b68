/*
 * Fades a tinted cover texture out wherever the red channel of a mask texture, read at the same
 * coordinate, is high.
 */
using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.MaskedCover"/>.</summary>
internal sealed class MaskedCoverShader : ISoftwareShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler)
    {
        var cover = sampler.Sample(material.MainTexture!, uv) * vertexColor;
        var marked = sampler.Sample(material.GetTexture(StandardShaders.MaskTextureName)!, uv).X;
        // Only alpha changes: at red 0.35, t is 0.5 and the curve gives 0.5, so half remains.
        cover.W *= 1f - SmoothStep(0.1f, 0.6f, marked);
        return cover;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
