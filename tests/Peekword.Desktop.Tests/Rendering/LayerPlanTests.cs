/*
 * Checks how LayerPlan decides, frame by frame, how many of the bottom graphics to keep in a cache
 * instead of drawing them again. Frame feeds it one made-up frame and returns the decision, while
 * Settle runs frames just for their effect on the plan. The plan remembers earlier frames, so the
 * order of calls is part of each test's input. A cache comes about in a fixed sequence: DrawAll
 * for SettleFrames frames, one Rebuild, then Reuse while the cached part stays the same.
 */
using System.Numerics;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using Step = Peekword.Desktop.Rendering.LayerPlan.Step;

namespace Peekword.Desktop.Tests.Rendering;

public sealed class LayerPlanTests
{
    // Five graphics, each a whole screen of pixels, so any two of them are worth caching.
    private const int Graphics = 5;
    private const float Screen = 100f;

    private readonly LayerPlan _plan = new();
    private readonly Graphic[] _graphics = [.. Enumerable.Range(0, Graphics).Select(_ => new RoundedBox())];

    // One frame: graphic i folds in values[i]; the walk lists each with where its part ends.
    private LayerPlan.Decision Frame(params int[] values)
    {
        var signature = new FrameSignature();
        var items = new List<DrawItem>();
        var node = new DisplayObject("Node");
        signature.Add(Screen);
        for (var i = 0; i < values.Length; i++)
        {
            signature.AddReference(_graphics[i]);
            signature.Add(values[i]);
            // The totals are read after this graphic's entries went in, so each item marks the end
            // of its own stretch and the bottom graphics can be compared apart from those above.
            items.Add(new DrawItem(node, _graphics[i], Matrix3x2.Identity, Screen, signature.Numbers, signature.References));
        }
        return _plan.Decide(signature, items, Screen);
    }

    private void Settle(int frames, Func<int, int[]> values)
    {
        for (var i = 0; i < frames; i++) Frame(values(i));
    }

    [Fact]
    public void WhenOnlyTheTopGraphicMoves_TheOnesBelowAreCachedOnceSettled_AndReusedAfter()
    {
        for (var i = 0; i < LayerPlan.SettleFrames; i++) Assert.Equal(Step.DrawAll, Frame(1, 2, 3, 4, i).Step);

        Assert.Equal(new LayerPlan.Decision(Step.Rebuild, 4), Frame(1, 2, 3, 4, 100));
        for (var i = 0; i < 20; i++) Assert.Equal(new LayerPlan.Decision(Step.Reuse, 4), Frame(1, 2, 3, 4, 200 + i));
    }

    [Fact]
    public void AnUnchangedScreen_IsCachedWhole()
    {
        Settle(LayerPlan.SettleFrames, _ => [1, 2, 3, 4, 5]);

        Assert.Equal(new LayerPlan.Decision(Step.Rebuild, Graphics), Frame(1, 2, 3, 4, 5));
        Assert.Equal(new LayerPlan.Decision(Step.Reuse, Graphics), Frame(1, 2, 3, 4, 5));
    }

    public static TheoryData<string, int[]> ChangesBelow() => new()
    {
        { "a value of a cached graphic", [1, 9, 3, 4, 0] },
        { "the bottom graphic", [9, 2, 3, 4, 0] },
        { "a graphic fewer", [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(ChangesBelow))]
    public void AChangeInsideTheCachedPart_NeverReusesTheStaleCache(string change, int[] frame)
    {
        // The two frames past SettleFrames are the Rebuild and the first Reuse, so a cache of four
        // graphics exists before the change.
        Settle(LayerPlan.SettleFrames + 2, i => [1, 2, 3, 4, i]);
        Assert.Equal(Step.Reuse, Frame(1, 2, 3, 4, 50).Step);

        var decision = Frame(frame);

        // A rebuild is accepted only if it stops below the change. For [1, 9, 3, 4, 0] the first
        // difference is at index 1, so at most one graphic may be cached.
        Assert.True(decision.Step == Step.DrawAll || decision.Step == Step.Rebuild && decision.Count <= FirstDifference(frame), $"{change}: {decision}");
    }

    [Fact]
    public void AChangeThatGoesOnBelow_IsCachedBelowIt_ThenTheCacheGrowsBackWhenItStops()
    {
        Settle(LayerPlan.SettleFrames + 2, i => [1, 2, 3, 4, i]);
        // The third graphic animates for a while, then rests.
        var decisions = Enumerable.Range(0, LayerPlan.SettleFrames * 2).Select(i => Frame(1, 2, 3 + i + 1, 4, 100 + i)).ToList();
        Assert.Contains(new LayerPlan.Decision(Step.Reuse, 2), decisions);
        // The changing graphic has index 2, so no cache may hold more than the two below it.
        Assert.DoesNotContain(decisions, d => d.Count > 2 && d.Step != Step.DrawAll);

        // ToList runs the frames once; a lazy query would feed the plan again at each reading. The
        // third graphic changes for the last time in the first of these frames, so the last frame
        // is the first to reuse four.
        var later = Enumerable.Range(0, LayerPlan.SettleFrames + 2).Select(i => Frame(1, 2, 50, 4, 300 + i)).ToList();
        Assert.Equal(new LayerPlan.Decision(Step.Reuse, 4), later[^1]);
    }

    [Fact]
    public void ABottomThatCoversTooFewPixels_IsNotWorthCaching()
    {
        var plan = new LayerPlan();
        var signature = new FrameSignature();
        var items = new List<DrawItem>();
        for (var frame = 0; frame < LayerPlan.SettleFrames * 2; frame++)
        {
            // Signature and walk are refilled for each frame; leftovers would shift the end marks
            // of the items.
            signature.Clear();
            items.Clear();
            // A screen-sized backdrop, then a small moving piece.
            signature.Add(1);
            items.Add(new DrawItem(new DisplayObject("Back"), _graphics[0], Matrix3x2.Identity, Screen, signature.Numbers, signature.References));
            signature.Add(frame);
            items.Add(new DrawItem(new DisplayObject("Piece"), _graphics[1], Matrix3x2.Identity, 1, signature.Numbers, signature.References));
            // The backdrop rests throughout, but one screen of pixels below the moving piece is
            // too little to cache.
            Assert.Equal(Step.DrawAll, plan.Decide(signature, items, Screen).Step);
        }
    }

    [Fact]
    public void AfterForget_NothingIsReused_UntilTheScreenSettlesAgain()
    {
        Settle(LayerPlan.SettleFrames + 2, i => [1, 2, 3, 4, i]);
        Assert.Equal(Step.Reuse, Frame(1, 2, 3, 4, 50).Step);

        _plan.Forget();

        // The lower four graphics have not changed, yet the whole settling time runs again.
        for (var i = 0; i < LayerPlan.SettleFrames; i++) Assert.Equal(Step.DrawAll, Frame(1, 2, 3, 4, 60 + i).Step);
        Assert.Equal(new LayerPlan.Decision(Step.Rebuild, 4), Frame(1, 2, 3, 4, 70));
    }

    /// <summary>
    /// Counts the leading graphics that still match the settled 1, 2, 3, 4. A shorter frame ends
    /// the count, so [1, 2, 3] gives 3.
    /// </summary>
    private static int FirstDifference(int[] frame)
    {
        int[] before = [1, 2, 3, 4];
        var i = 0;
        while (i < frame.Length && i < before.Length && frame[i] == before[i]) i++;
        return i;
    }
}
