using System.Numerics;
using System.Runtime.CompilerServices;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scratch.Shaders;

/// <summary>
/// What <see cref="ScratchShaders.RedBlockMean"/> writes for every block of a mask: each block's red texels
/// summed row by row in the shader's order. The table of a software mask is kept with a copy of the pixels
/// it was made from, and a later draw sums again only the blocks whose pixels differ from that copy, so a
/// stroke that touched a few blocks costs a comparison of the mask and those few sums.
/// </summary>
internal sealed class RedBlockMeans
{
    private static readonly ConditionalWeakTable<byte[], RedBlockMeans> Kept = new();

    private readonly int _width, _height, _blocksX, _blocksY, _spanX, _spanY;
    private readonly Vector2 _blocks;
    private readonly Vector4[] _encoded;
    private byte[]? _seen;

    private RedBlockMeans(int width, int height, Vector2 blocks)
    {
        _blocks = blocks;
        (_blocksX, _blocksY) = ((int)blocks.X, (int)blocks.Y);
        if (_blocksX < 1 || _blocksY < 1) throw new InvalidOperationException($"A block mean needs at least one block per side, not {blocks}.");
        (_width, _height) = (width, height);
        (_spanX, _spanY) = (width / _blocksX, height / _blocksY);
        // Blocks wider or taller than the mask hold no texel: all of them read the same empty mean.
        _encoded = new Vector4[AllEmpty ? 1 : _blocksX * _blocksY];
        if (AllEmpty) _encoded[0] = Encode(0f, 0);
    }

    private bool AllEmpty => _spanX == 0 || _spanY == 0;

    /// <summary>
    /// The block means of <paramref name="material"/>'s main texture in its "_Blocks" blocks, up to date. Use
    /// it before the next draw that reads the same mask; a software mask's table is shared by its draws.
    /// </summary>
    public static RedBlockMeans Of(Material material, ITextureSampler sampler)
    {
        var v = material.GetVector(ScratchShaders.BlocksName);
        var blocks = new Vector2(v.X, v.Y);
        var mask = BoundTexture.Of(sampler, material.MainTexture!);
        if (mask.Pixels is not { } pixels)
        {
            var fresh = new RedBlockMeans(mask.Width, mask.Height, blocks);
            if (!fresh.AllEmpty) fresh.SumAll(new SampledReds(mask));
            return fresh;
        }
        lock (Kept)
        {
            if (!Kept.TryGetValue(pixels, out var kept) || kept._blocks != blocks || kept._width != mask.Width || kept._height != mask.Height)
            {
                kept = new RedBlockMeans(mask.Width, mask.Height, blocks);
                Kept.AddOrUpdate(pixels, kept);
            }
            kept.Update(pixels);
            return kept;
        }
    }

    /// <summary>The encoded mean of the block under <paramref name="uv"/>.</summary>
    public Vector4 At(Vector2 uv)
    {
        if (AllEmpty) return _encoded[0];
        var bx = Math.Clamp((int)MathF.Floor(uv.X * _blocks.X), 0, _blocksX - 1);
        var by = Math.Clamp((int)MathF.Floor(uv.Y * _blocks.Y), 0, _blocksY - 1);
        return _encoded[by * _blocksX + bx];
    }

    private void Update(byte[] pixels)
    {
        if (AllEmpty) return;
        if (_seen is null)
        {
            SumAll(new StoredReds(pixels));
            _seen = (byte[])pixels.Clone();
            return;
        }
        var rowBytes = _blocksX * _spanX * 4;
        for (var by = 0; by < _blocksY; by++)
        {
            // Whole rows first: most rows of a mask are untouched by a stroke.
            var changedRows = 0;
            for (var y = by * _spanY; y < (by + 1) * _spanY; y++)
                if (!pixels.AsSpan(y * _width * 4, rowBytes).SequenceEqual(_seen.AsSpan(y * _width * 4, rowBytes))) changedRows++;
            if (changedRows == 0) continue;
            for (var bx = 0; bx < _blocksX; bx++)
            {
                if (!BlockChanged(pixels, bx, by)) continue;
                _encoded[by * _blocksX + bx] = Encode(SumBlock(new StoredReds(pixels), bx, by), _spanX * _spanY);
                CopyBlock(pixels, bx, by);
            }
        }
    }

    private bool BlockChanged(byte[] pixels, int bx, int by)
    {
        for (var y = by * _spanY; y < (by + 1) * _spanY; y++)
        {
            var at = (y * _width + bx * _spanX) * 4;
            if (!pixels.AsSpan(at, _spanX * 4).SequenceEqual(_seen.AsSpan(at, _spanX * 4))) return true;
        }
        return false;
    }

    private void CopyBlock(byte[] pixels, int bx, int by)
    {
        for (var y = by * _spanY; y < (by + 1) * _spanY; y++)
        {
            var at = (y * _width + bx * _spanX) * 4;
            pixels.AsSpan(at, _spanX * 4).CopyTo(_seen.AsSpan(at, _spanX * 4));
        }
    }

    // Every block, a row of blocks side by side so that their sums do not wait on one another; each block's
    // own order is SumBlock's.
    private void SumAll<TReds>(TReds reds) where TReds : struct, IReds
    {
        Span<float> sums = _blocksX <= 1024 ? stackalloc float[_blocksX] : new float[_blocksX];
        for (var by = 0; by < _blocksY; by++)
        {
            sums.Clear();
            for (var y = 0; y < _spanY; y++)
            {
                // Every texel of a block lies inside the mask, so none needs clamping.
                var rowStart = (by * _spanY + y) * _width;
                for (var x = 0; x < _spanX; x++)
                    for (var bx = 0; bx < _blocksX; bx++) sums[bx] += reds.At(rowStart + bx * _spanX + x);
            }
            for (var bx = 0; bx < _blocksX; bx++) _encoded[by * _blocksX + bx] = Encode(sums[bx], _spanX * _spanY);
        }
    }

    private float SumBlock<TReds>(TReds reds, int bx, int by) where TReds : struct, IReds
    {
        var sum = 0f;
        for (var y = 0; y < _spanY; y++)
        {
            var rowStart = (by * _spanY + y) * _width + bx * _spanX;
            for (var x = 0; x < _spanX; x++) sum += reds.At(rowStart + x);
        }
        return sum;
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
