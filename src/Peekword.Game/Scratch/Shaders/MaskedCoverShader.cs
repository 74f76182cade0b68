/*
 * Fades the cover texture's alpha away where the mask's red is high, after tinting it with the
 * vertex colour. Shade and Rasterize both bind the two textures into one Fragment, so a single
 * pixel and a whole batch go through the same arithmetic.
 */
using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch.Shaders;

/// <summary>The CPU twin of <see cref="ScratchShaders.MaskedCover"/>.</summary>
internal sealed class MaskedCoverShader : ISoftwareShader, IRasterizedShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler) =>
        Bind(material, sampler).Shade(uv, vertexColor);

    public void Rasterize(in TriangleBatch batch, Material material, ITextureSampler sampler) => batch.Run(Bind(material, sampler));

    private static Fragment Bind(Material material, ITextureSampler sampler) =>
        new(BoundTexture.Of(sampler, material.MainTexture!), BoundTexture.Of(sampler, material.GetTexture(ScratchShaders.MaskTextureName)!));

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private readonly struct Fragment(BoundTexture cover, BoundTexture mask) : IFragmentProgram
    {
        public Vector4 Shade(Vector2 uv, Vector4 vertexColor)
        {
            var colour = cover.Sample(uv) * vertexColor;
            var marked = mask.Sample(uv).X;
            // Red up to 0.1 keeps the alpha whole and red from 0.6 removes it; at 0.35, t and the
            // smoothed step are both 0.5, so half the alpha remains.
            colour.W *= 1f - SmoothStep(0.1f, 0.6f, marked);
            return colour;
        }
    }
}
