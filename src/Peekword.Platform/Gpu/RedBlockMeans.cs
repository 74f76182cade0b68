using System.Buffers;
using System.Numerics;

namespace Peekword.Platform.Gpu;

/// <summary>
/// What <see cref="StandardShaders.RedBlockMean"/> writes for every block of a mask, worked out once per draw:
/// each block's red texels summed row by row in the shader's order, a whole row of blocks side by side so
/// that the sums do not wait on one another. Rented from the shared pool; <see cref="Return"/> gives it back.
/// </summary>
internal readonly struct RedBlockMeans
{
    private readonly Vector4[] _encoded;
    private readonly int _blocksX, _blocksY;
    private readonly Vector2 _blocks;
    private readonly bool _allEmpty;

    private RedBlockMeans(BoundTexture mask, Vector2 blocks)
    {
        _blocks = blocks;
        (_blocksX, _blocksY) = ((int)blocks.X, (int)blocks.Y);
        if (_blocksX < 1 || _blocksY < 1) throw new InvalidOperationException($"A block mean needs at least one block per side, not {blocks}.");
        int spanX = mask.Width / _blocksX, spanY = mask.Height / _blocksY;
        // Blocks wider or taller than the mask hold no texel: all of them read the same empty mean.
        _allEmpty = spanX == 0 || spanY == 0;
        _encoded = ArrayPool<Vector4>.Shared.Rent(_allEmpty ? 1 : _blocksX * _blocksY);
        if (_allEmpty)
        {
            _encoded[0] = Encode(0f, 0);
            return;
        }
        if (mask.Pixels is { } pixels) Fill(new StoredReds(pixels), mask.Width, _blocksX, _blocksY, spanX, spanY, _encoded);
        else Fill(new SampledReds(mask), mask.Width, _blocksX, _blocksY, spanX, spanY, _encoded);
    }

    /// <summary>The block means of <paramref name="material"/>'s main texture, in its "_Blocks" blocks.</summary>
    public static RedBlockMeans Of(Material material, ITextureSampler sampler)
    {
        var blocks = material.GetVector(StandardShaders.BlocksName);
        return new(BoundTexture.Of(sampler, material.MainTexture!), new Vector2(blocks.X, blocks.Y));
    }

    /// <summary>The encoded mean of the block under <paramref name="uv"/>.</summary>
    public Vector4 At(Vector2 uv)
    {
        if (_allEmpty) return _encoded[0];
        var bx = Math.Clamp((int)MathF.Floor(uv.X * _blocks.X), 0, _blocksX - 1);
        var by = Math.Clamp((int)MathF.Floor(uv.Y * _blocks.Y), 0, _blocksY - 1);
        return _encoded[by * _blocksX + bx];
    }

    /// <summary>Gives the table back to the pool.</summary>
    public void Return() => ArrayPool<Vector4>.Shared.Return(_encoded);

    private static void Fill<TReds>(TReds reds, int width, int blocksX, int blocksY, int spanX, int spanY, Vector4[] encoded) where TReds : struct, IReds
    {
        var sums = ArrayPool<float>.Shared.Rent(blocksX);
        try
        {
            for (var by = 0; by < blocksY; by++)
            {
                Array.Clear(sums, 0, blocksX);
                for (var y = 0; y < spanY; y++)
                {
                    // Every texel of a block lies inside the mask, so none needs clamping.
                    var row = by * spanY + y;
                    var rowStart = row * width;
                    for (var x = 0; x < spanX; x++)
                        for (var bx = 0; bx < blocksX; bx++) sums[bx] += reds.At(rowStart + bx * spanX + x);
                }
                for (var bx = 0; bx < blocksX; bx++) encoded[by * blocksX + bx] = Encode(sums[bx], spanX * spanY);
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(sums);
        }
    }

    // The mean as 16 bits, red the high byte and green the low.
    private static Vector4 Encode(float sum, int count)
    {
        var fixed16 = MathF.Floor(sum / count * 65535f + 0.5f);
        var high = MathF.Floor(fixed16 / 256f);
        return new(high / 255f, (fixed16 - high * 256f) / 255f, 0, 1);
    }

    private interface IReds
    {
        float At(int index);
    }

    private readonly struct StoredReds(byte[] pixels) : IReds
    {
        public float At(int index) => pixels[index * 4] * (1f / 255f);
    }

    private readonly struct SampledReds(BoundTexture mask) : IReds
    {
        public float At(int index) => mask.Fetch(index % mask.Width, index / mask.Width).X;
    }
}
