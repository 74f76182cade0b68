/*
 * Checks how PatchRegion gathers changed rectangles into a few parts, by adding rectangles and
 * comparing the parts that result. Rectangles are given as left, top, right and bottom edges.
 */
using Peekword.Desktop.Rendering;

namespace Peekword.Desktop.Tests.Rendering;

public sealed class PatchRegionTests
{
    private readonly PatchRegion _region = new();

    [Fact]
    public void RectanglesThatMeetOrLieClose_BecomeOnePart_AndFarOnesStayApart()
    {
        _region.Add(new PixelRect(10, 10, 50, 50));
        // Ten pixels separate this one from the first, which still counts as close.
        _region.Add(new PixelRect(60, 10, 90, 50));
        _region.Add(new PixelRect(300, 400, 320, 420));

        Assert.Equal([new PixelRect(10, 10, 90, 50), new PixelRect(300, 400, 320, 420)], _region.Parts);
    }

    [Fact]
    public void APartGrownByAMerge_TakesInTheOnesItNowMeets()
    {
        _region.Add(new PixelRect(0, 0, 20, 20));
        _region.Add(new PixelRect(200, 0, 220, 20));
        // Touches both earlier parts, which lie 180 pixels apart, so all three must end as one.
        _region.Add(new PixelRect(10, 0, 210, 10));

        Assert.Equal([new PixelRect(0, 0, 220, 20)], _region.Parts);
    }

    [Fact]
    public void OnePartTooMany_IsMergedIntoTheOneItEnlargesLeast()
    {
        for (var i = 0; i < PatchRegion.MostParts; i++) _region.Add(new PixelRect(i * 100, 0, i * 100 + 10, 10));

        // Its nearest part is the one at x 200. Their common box is 15 by 50, so the merged part
        // is the only one no longer 10 high.
        _region.Add(new PixelRect(205, 40, 215, 50));

        Assert.Equal(PatchRegion.MostParts, _region.Parts.Count);
        Assert.Contains(new PixelRect(200, 0, 215, 50), _region.Parts);
        Assert.Equal(PatchRegion.MostParts - 1, _region.Parts.Count(p => p.Height == 10));
    }

    [Fact]
    public void PartsAreCutToTheWindow_AndThoseOutsideItDropped()
    {
        _region.Add(new PixelRect(-30, -30, 10, 10));
        _region.Add(new PixelRect(600, 100, 700, 200));

        _region.ClipTo(540, 960);

        Assert.Equal([new PixelRect(0, 0, 10, 10)], _region.Parts);
        Assert.Equal(100, _region.Area);
    }
}
