/*
 * Colours each fragment with the encoded red mean of the mask block beneath it. Rasterize builds
 * the table once and runs the whole batch against it, while Shade builds and returns one for a
 * single fragment. Without a main texture both give the same constant colour.
 */
using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.RedBlockMean"/>: every block's mean is worked out once per draw (see <see cref="RedBlockMeans"/>).</summary>
internal sealed class RedBlockMeanShader : ISoftwareShader, IRasterizedShader
{
    private static readonly Vector4 NoTexture = new(1, 1, 0, 1);

    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler)
    {
        if (material.MainTexture is null) return NoTexture;
        var means = RedBlockMeans.Of(material, sampler);
        try
        {
            return means.At(uv);
        }
        finally
        {
            means.Return();
        }
    }

    public void Rasterize(in TriangleBatch batch, Material material, ITextureSampler sampler)
    {
        if (material.MainTexture is null)
        {
            batch.Run(new Constant(NoTexture));
            return;
        }
        var means = RedBlockMeans.Of(material, sampler);
        try
        {
            batch.Run(new Fragment(means));
        }
        finally
        {
            // The table is rented from the shared pool, so it goes back even when drawing throws,
            // and means must not be read after this.
            means.Return();
        }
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
