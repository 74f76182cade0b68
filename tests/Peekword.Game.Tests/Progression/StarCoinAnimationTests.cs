/*
 * Follows the star coin marker from its prepared, paused state through its flight to the HUD coin,
 * its return to the start after hiding, and a late build on an object that joined the stage
 * inactive. The tests advance time by hand through Driver and compare world positions, so start
 * and target are read before the clock moves.
 */
using System.Numerics;
using Peekword.Game.Progression;
using Peekword.Game.Scratch;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Progression;

public sealed class StarCoinAnimationTests : ProgressionTestContext
{
    private StarCoinAnimation Marker => Panel<BarPanel>().starCoinFirst;

    [Fact]
    public void Marker_IsPreparedPaused_AndFliesToTheHudCoinWhenPlayed()
    {
        var start = Marker.Layout.WorldPosition;
        var target = Marker.Target!.Layout.WorldPosition;
        // A second passes without StartAnimation, so an animation that ran by itself would already
        // have moved the marker.
        Driver.Advance(1.0);
        Assert.Equal(start, Marker.Layout.WorldPosition);

        Marker.StartAnimation();
        Driver.Advance(3.05);

        Assert.Same(Driver.Stage.FindWithTag(StarCoinAnimation.TargetTag), Marker.Target);
        Assert.InRange(Vector3.Distance(target, Marker.Layout.WorldPosition), 0f, 0.01f);
        Assert.Equal(StarCoinAnimation.FlightScale, Marker.Layout.LocalScale);
        Assert.True(Marker.mySequence!.IsActive, "the prepared animation is kept for replays");
    }

    [Fact]
    public void ShowAfterHide_PutsTheMarkerBackAtTheStartOfItsAnimation()
    {
        var start = Marker.Layout.WorldPosition;
        Marker.StartAnimation();
        // Stops partway: the first test finds the marker at its target by 3.05 seconds, while here
        // it must merely have left the start.
        Driver.Advance(1.5);
        Assert.NotEqual(start, Marker.Layout.WorldPosition);

        Marker.Hide();
        Assert.False(Marker.Owner.ActiveSelf);
        Assert.False(Marker.IsVisible);
        Marker.Show();
        Driver.Frame();

        Assert.True(Marker.Owner.ActiveSelf);
        Assert.True(Marker.IsVisible);
        Assert.Equal(1f, Marker.VisibilityGroup!.Alpha);
        Assert.InRange(Vector3.Distance(start, Marker.Layout.WorldPosition), 0f, 0.001f);
        Assert.Equal(Vector3.One, Marker.Layout.LocalScale);
    }

    [Fact]
    public void MarkerThatWasNeverActive_BuildsItsAnimationWhenItFirstStarts()
    {
        Marker.Hide();
        var hidden = new DisplayObject("Late") { Layout = { AnchoredPosition = new(100, -300) } };
        var late = hidden.AddComponent(new StarCoinAnimation());
        // Deactivated before it gets a parent on the stage, so the component has had no active
        // frame in which to build its sequence.
        hidden.SetActive(false);
        hidden.SetParent(Marker.Owner.Parent);

        late.Show();
        Assert.Null(late.mySequence);
        Driver.Frame();

        Assert.NotNull(late.mySequence);
        late.StartAnimation();
        Driver.Advance(3.05);
        Assert.InRange(Vector3.Distance(late.Target!.Layout.WorldPosition, late.Layout.WorldPosition), 0f, 0.01f);
    }
}
