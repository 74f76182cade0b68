/*
 * Checks that FontLibrary.Quantize holds sizes between 4 and 512 and, over a growing animation,
 * stays within 6 % of the asked size without giving more distinct sizes than FontLibrary.Capacity.
 */
using Peekword.Desktop.Rendering;

namespace Peekword.Desktop.Tests.Rendering;

public sealed class FontLibraryTests
{
    [Theory]
    [InlineData(12.4f, 12)]
    [InlineData(48f, 48)]
    [InlineData(1f, 4)]
    [InlineData(5000f, 512)]
    public void Quantize_KeepsSmallSizesExact_AndClampsTheRange(float pixels, int expected) =>
        Assert.Equal(expected, FontLibrary.Quantize(pixels));

    [Fact]
    public void Quantize_GivesFewSizesForAScaleAnimation_EachCloseToTheAskedSize()
    {
        var sizes = new HashSet<int>();
        // Steps of 0.25 are exact in a float, so px reaches 240 without drift.
        for (var px = 48f; px <= 240f; px += 0.25f)
        {
            var q = FontLibrary.Quantize(px);
            sizes.Add(q);
            Assert.InRange(q / px, 0.94f, 1.06f);
        }
        Assert.InRange(sizes.Count, 2, FontLibrary.Capacity);
    }
}
