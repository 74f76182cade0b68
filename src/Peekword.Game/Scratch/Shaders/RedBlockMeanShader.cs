/*
 * Answers each pixel with the encoded mean red of the mask block under its uv; the vertex colour
 * plays no part. RedBlockMeans.Of brings the table up to date before handing it out, so Rasterize
 * pays for that once per batch, while Shade goes through it again on each call.
 */
using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch.Shaders;

/// <summary>The CPU twin of <see cref="ScratchShaders.RedBlockMean"/>: every block's mean is looked up in <see cref="RedBlockMeans"/>.</summary>
internal sealed class RedBlockMeanShader : ISoftwareShader, IRasterizedShader
{
    /// <summary>
    /// Red and green of 1 are the bytes 255 and 255, which decode to 65535, a mean of 1.
    /// </summary>
    private static readonly Vector4 NoTexture = new(1, 1, 0, 1);

    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler)
    {
        if (material.MainTexture is null) return NoTexture;
        return RedBlockMeans.Of(material, sampler).At(uv);
    }

    public void Rasterize(in TriangleBatch batch, Material material, ITextureSampler sampler)
    {
        if (material.MainTexture is null)
        {
            batch.Run(new Constant(NoTexture));
            return;
        }
        batch.Run(new Fragment(RedBlockMeans.Of(material, sampler)));
    }

    private readonly struct Fragment(RedBlockMeans means) : IFragmentProgram
    {
        public Vector4 Shade(Vector2 uv, Vector4 vertexColor) => means.At(uv);
    }

    private readonly struct Constant(Vector4 value) : IFragmentProgram
    {
        public Vector4 Shade(Vector2 uv, Vector4 vertexColor) => value;
    }
}
