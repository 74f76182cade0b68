/*
 * Gives every fragment the mean red of the whole main texture, whatever its coordinate, or full
 * red when no texture is bound.
 */
using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.RedMean"/>: the same row-by-row float sums.</summary>
internal sealed class RedMeanShader : ISoftwareShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler)
    {
        var texture = material.MainTexture;
        if (texture is null) return new(1, 0, 0, 1);
        var total = 0f;
        for (var y = 0; y < texture.Height; y++)
        {
            // Each row is summed apart because float addition rounds, so another order could
            // change the result.
            var row = 0f;
            for (var x = 0; x < texture.Width; x++) row += sampler.Fetch(texture, x, y).X;
            total += row;
        }
        return new(total / (texture.Width * texture.Height), 0, 0, 1);
    }
}
