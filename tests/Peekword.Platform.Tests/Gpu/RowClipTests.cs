/*
 * Holds the rasterizer's row clipping to its per-pixel edge test. For each edge, the expected
 * pixels come from asking InsideAt about every column in the range, and Clip must narrow the same
 * range to exactly those. The cases include flat and extremely small slopes, edges through pixel
 * centres and a range that starts out empty.
 */
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Tests.Gpu;

public sealed class RowClipTests
{
    // An edge's row part, slope and x, whether it owns its centres, and the row's range before clipping.
    [Theory]
    [InlineData(10.0, 1.0, 3.0, false, 0, 95)]
    [InlineData(10.0, -1.0, 3.0, false, 0, 95)]
    [InlineData(0.0, 1.0, 12.5, true, 0, 95)]
    [InlineData(0.0, 1.0, 12.5, false, 0, 95)]
    [InlineData(0.0, -1.0, 12.5, true, 0, 95)]
    [InlineData(37.123, 0.0390625, 40.25, false, 5, 300)]
    [InlineData(-37.123, -0.0390625, 40.25, true, 5, 300)]
    [InlineData(5e-300, 1e-300, 20.0, false, 0, 63)]
    [InlineData(1e300, 1e-300, 20.0, false, 0, 63)]
    [InlineData(-4.0, 2.0, 0.0, false, 0, 63)]
    [InlineData(400.0, 2.0, 0.0, false, 0, 63)]
    [InlineData(3.0, 0.0, 0.0, false, 0, 63)]
    [InlineData(-3.0, 0.0, 0.0, true, 0, 63)]
    [InlineData(7.0, 1.0, 3.0, false, 9, 8)]
    public void Clipping_KeepsExactlyThePixelsTheTestPutsInside(double row, double dy, double x0, bool owns, int first, int last)
    {
        // The Max turns a reversed range into an empty one: 9 to 8 gives a count of 0, and a wider
        // reversal would otherwise make Range throw.
        var inside = Enumerable.Range(first, Math.Max(0, last - first + 1)).Where(px => SoftwareRasterizer.InsideAt(px, row, dy, x0, owns)).ToArray();
        var (from, to) = (first, last);

        SoftwareRasterizer.Clip(ref from, ref to, row, dy, x0, owns);

        Assert.Equal(inside, Enumerable.Range(from, Math.Max(0, to - from + 1)));
    }
}
