/*
 * Averages the red channel of the whole main texture, whatever the uv: one filtered sample for
 * each 2 × 2 block, then single fetches for an odd last column or row.
 */
using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch.Shaders;

/// <summary>The CPU twin of <see cref="ScratchShaders.RedMean"/>: the same taps at 2 × 2 block corners, the same sums.</summary>
internal sealed class RedMeanShader : ISoftwareShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler)
    {
        var texture = material.MainTexture;
        if (texture is null) return new(1, 0, 0, 1);
        int width = texture.Width, height = texture.Height;
        int evenW = width - width % 2, evenH = height - height % 2;
        var size = new Vector2(width, height);
        var mask = BoundTexture.Of(sampler, texture);
        var blocks = 0f;
        for (var y = 0; y < evenH; y += 2)
        {
            var row = 0f;
            for (var x = 0; x < evenW; x += 2) row += mask.Sample(new Vector2(x + 1, y + 1) / size).X;
            blocks += row;
        }
        var edges = 0f;
        if (evenW < width)
            for (var y = 0; y < height; y++) edges += mask.Fetch(evenW, y).X;
        // Stops at evenW because the column loop has already counted the corner texel when both
        // sides are odd.
        if (evenH < height)
            for (var x = 0; x < evenW; x++) edges += mask.Fetch(x, evenH).X;
        // A tap is an average, so times 4 restores its sum: 5 × 3 texels are 2 taps (8 texels)
        // plus 3 and 4 edge texels, 15 in all.
        return new((blocks * 4f + edges) / (width * height), 0, 0, 1);
    }
}
