/*
 * Averages the 16-bit block means held in the main texture into one red value, reading the whole
 * texture on each call. Every texel weighs the same, so the blocks must be of equal size.
 */
using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch.Shaders;

/// <summary>The CPU twin of <see cref="ScratchShaders.RedMeanOfBlocks"/>.</summary>
internal sealed class RedMeanOfBlocksShader : ISoftwareShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler)
    {
        if (material.MainTexture is not { } texture) return new(1, 0, 0, 1);
        var means = BoundTexture.Of(sampler, texture);
        var sum = 0f;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
            {
                var texel = means.Fetch(x, y);
                // Rounding recovers the two stored bytes: red 128 and green 0 give 32768 / 65535,
                // about 0.500008.
                sum += (MathF.Floor(texel.X * 255f + 0.5f) * 256f + MathF.Floor(texel.Y * 255f + 0.5f)) / 65535f;
            }
        return new(sum / (texture.Width * texture.Height), 0, 0, 1);
    }
}
