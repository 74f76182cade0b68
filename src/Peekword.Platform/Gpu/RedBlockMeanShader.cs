using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>The CPU twin of <see cref="StandardShaders.RedBlockMean"/>.</summary>
internal sealed class RedBlockMeanShader : ISoftwareShader
{
    public Vector4 Shade(Material material, Vector2 uv, Vector4 vertexColor, ITextureSampler sampler)
    {
        if (material.MainTexture is not { } texture) return new(1, 1, 0, 1);
        var blocks = material.GetVector(StandardShaders.BlocksName);
        int blocksX = (int)blocks.X, blocksY = (int)blocks.Y;
        int spanX = texture.Width / blocksX, spanY = texture.Height / blocksY;
        var x0 = Math.Clamp((int)MathF.Floor(uv.X * blocks.X), 0, blocksX - 1) * spanX;
        var y0 = Math.Clamp((int)MathF.Floor(uv.Y * blocks.Y), 0, blocksY - 1) * spanY;
        var mask = BoundTexture.Of(sampler, texture);
        var sum = 0f;
        for (var y = 0; y < spanY; y++)
            for (var x = 0; x < spanX; x++) sum += mask.Fetch(x0 + x, y0 + y).X;
        var fixed16 = MathF.Floor(sum / (spanX * spanY) * 65535f + 0.5f);
        var high = MathF.Floor(fixed16 / 256f);
        return new(high / 255f, (fixed16 - high * 256f) / 255f, 0, 1);
    }
}
