/*
 * Checks the counter that runs on a CPU texture: it counts pixels with red of at least half, and
 * only inside whole 8 × 8 groups.
 */
using Peekword.Game.Scratch;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Tests.Scratch;

public sealed class MarkedPixelCounterTests
{
    /// <summary>
    /// A 20 × 12 mask holds two groups by one, so 128 pixels count.
    /// </summary>
    [Theory]
    [InlineData(16, 16, 256)]
    [InlineData(20, 12, 128)]
    [InlineData(7, 30, 0)]
    [InlineData(512, 512, 512 * 512)]
    public void OnAFullyMarkedMask_CountsWholeEightByEightGroupsOnly(int width, int height, int expected)
    {
        var mask = new CpuTexture(width, height);
        mask.Fill(Color.White);

        Assert.Equal((uint)expected, new MarkedPixelCounter().Count(mask));
    }

    [Fact]
    public void CountsRedFromHalfUp_InTheCornersOfTheWholeGroups_AndNothingBeyondThem()
    {
        // The whole groups cover x 0 to 15 and y 0 to 7. The first two pixels count; the next two
        // have too little red, and the last two lie just outside.
        var mask = new CpuTexture(20, 9);
        mask.SetPixel(0, 0, Color.Red);
        mask.SetPixel(15, 7, new Color(128 / 255f, 0, 0, 0));
        mask.SetPixel(9, 2, new Color(127 / 255f, 1, 1, 1));
        mask.SetPixel(4, 4, new Color(0, 1, 1, 1));
        mask.SetPixel(16, 3, Color.Red);
        mask.SetPixel(3, 8, Color.Red);

        Assert.Equal(2u, new MarkedPixelCounter().Count(mask));
    }
}
