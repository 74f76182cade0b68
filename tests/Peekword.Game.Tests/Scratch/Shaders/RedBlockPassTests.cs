/*
 * Tests averaging a mask's red channel in two steps: one pass writes a small target of block
 * means, and a second averages those into a single pixel. The block counts divide the mask's sides
 * exactly, so the blocks are equally large and the mean of their means is the mean of the mask.
 */
using Peekword.Game.Scratch.Shaders;
using Peekword.Platform.Gpu;
using Peekword.Platform.Tests.Gpu;

namespace Peekword.Game.Tests.Scratch.Shaders;

public sealed class RedBlockPassTests
{
    private readonly SoftwareGraphicsDevice _device = new();

    /// <summary>
    /// 100 gives 25 because its next divisor, 50, is over 32; the prime 37 leaves only 1.
    /// </summary>
    [Theory]
    [InlineData(512, 32)]
    [InlineData(100, 25)]
    [InlineData(33, 11)]
    [InlineData(17, 17)]
    [InlineData(37, 1)]
    [InlineData(1, 1)]
    public void ReductionBlocks_IsTheLargestDivisorUpTo32(int size, int blocks) =>
        Assert.Equal(blocks, ScratchShaders.ReductionBlocks(size));

    [Theory]
    [InlineData(512, 512)]
    [InlineData(100, 60)]
    [InlineData(33, 17)]
    [InlineData(37, 8)]
    [InlineData(1, 1)]
    public void TwoPasses_GiveTheExactMeanRounded_LikeOnePass(int width, int height)
    {
        var pattern = GpuFixtures.PatternMask(width, height, seed: width + height);
        var mask = _device.CreateTexture(pattern);
        var (blockPass, blocks) = ScratchShaders.CreateRedBlockPass(_device, mask);
        var result = _device.CreateRenderTarget(1, 1);

        GpuFixtures.Draw(_device, blocks, StandardShaders.CreateUnitQuad(), blockPass);
        GpuFixtures.Draw(_device, result, StandardShaders.CreateUnitQuad(), new Material(ScratchShaders.RedMeanOfBlocks) { MainTexture = blocks });

        // Both sides are whole numbers, so a tolerance of 0.51 accepts only equality.
        Assert.Equal(Math.Round(GpuFixtures.ExactRedMean(pattern) * 255), GpuFixtures.ReadAll(_device, result).Pixels[0], 0.51);
    }

    [Fact]
    public void EachBlock_HoldsItsOwnMeanIn16Bits()
    {
        var pattern = new CpuTexture(64, 32);
        pattern.Pixels[pattern.Offset(0, 0)] = 255;
        pattern.Pixels[pattern.Offset(2, 0)] = 3;
        pattern.Pixels[pattern.Offset(3, 0)] = 3;
        var (blockPass, blocks) = ScratchShaders.CreateRedBlockPass(_device, _device.CreateTexture(pattern));

        GpuFixtures.Draw(_device, blocks, StandardShaders.CreateUnitQuad(), blockPass);

        var image = GpuFixtures.ReadAll(_device, blocks);
        Assert.Equal((32, 32), (image.Width, image.Height));
        // Blocks are 2 x 1 texels: the first holds 255 and 0 (mean 0.5 = 32768), the second 3 and 3 (3/255 = 771).
        Assert.Equal((128, 0), (image.Pixels[0], image.Pixels[1]));
        // Red is the high byte and green the low one: 771 = 3 * 256 + 3, just as 32768 = 128 * 256
        // + 0 above.
        Assert.Equal((3, 3), (image.Pixels[4], image.Pixels[5]));
        Assert.All(Enumerable.Range(2, 32 * 32 - 2), i => Assert.Equal((0, 0), (image.Pixels[i * 4], image.Pixels[i * 4 + 1])));
    }
}
