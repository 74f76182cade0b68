/*
 * Checks how text is broken into lines and shrunk to fit a box. GridMeasurer replaces real font
 * metrics, so width is simply characters times size, and each test compares the arranged lines,
 * size and fit with sums done by hand.
 */
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Ui;

public sealed class TextLayoutTests
{
    // Every character is 10 units wide at size 10 and lines are 10 units high: easy sums.
    private sealed class GridMeasurer : ITextMeasurer
    {
        public float MeasureWidth(string text, FontFace face, float size) => text.Length * size;
        public float LineHeight(FontFace face, float size) => size;
    }

    [Fact]
    public void Wrapping_BreaksAtSpacesWithinTheWidth()
    {
        // "aa bb" takes 50 of the 55 units; with " cc" it would take 80, so the break comes before
        // the third word.
        var layout = TextLayout.Arrange("aa bb cc", FontFace.Medium, 10, 5, 55, 100, wrap: true, shrink: false, new GridMeasurer());
        Assert.Equal(["aa bb", "cc"], layout.Lines);
        Assert.True(layout.Fits);
    }

    [Theory]
    [InlineData(false, new[] { "aaa bbb ccc", "ddd" })]
    [InlineData(true, new[] { "aaa bbb", "ccc ddd" })]
    public void BalancedWrapping_EvensOutTheLines_WithoutAddingOne(bool balance, string[] expected)
    {
        // Filling greedily gives lines of 110 and 30 units, balancing gives two of 70. The
        // reported width is that of the longest line, not the 120 available.
        var layout = TextLayout.Arrange("aaa bbb ccc ddd", FontFace.Medium, 10, 5, 120, 100, wrap: true, shrink: false, new GridMeasurer(), balance);
        Assert.Equal(expected, layout.Lines);
        Assert.True(layout.Fits);
        Assert.Equal(expected.Max(l => l.Length) * 10, layout.Width);
    }

    [Fact]
    public void ShrinkToFit_LowersTheSizeUntilTheTextFits_ButNotBelowTheMinimum()
    {
        // Ten characters fit into 60 units at size 6 or less; the range leaves room for the step
        // of the search.
        var fits = TextLayout.Arrange("abcdefghij", FontFace.Bold, 10, 2, 60, 10, wrap: false, shrink: true, new GridMeasurer());
        Assert.True(fits.Fits);
        Assert.InRange(fits.FontSize, 5.5f, 6f);

        // At the minimum of 8 the text still needs 80 units, so that size is kept and the layout
        // reports that it does not fit.
        var floor = TextLayout.Arrange("abcdefghij", FontFace.Bold, 10, 8, 60, 10, wrap: false, shrink: true, new GridMeasurer());
        Assert.False(floor.Fits);
        Assert.Equal(8, floor.FontSize);
    }
}
