/*
 * Checks the timing and the target of the TestAmim component by moving its target at chosen
 * moments and reading the mover's position.
 */
using System.Numerics;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Tests.Ui;

public sealed class TestAmimTests : GameTestContext
{
    [Fact]
    public void AfterOneRealSecond_ItGlidesOntoWhereTheTargetIsThen_EasingIn()
    {
        var target = new DisplayObject("Target") { Components = { new Image() } };
        var mover = new DisplayObject("Mover");
        target.SetParent(Driver.Stage.Root);
        mover.SetParent(Driver.Stage.Root);
        mover.AddComponent(new TestAmim { target = target.GetComponent<Image>()! });
        // Half speed: the wait stays one second of real time, the move takes four.
        Driver.Stage.Time.TimeScale = 0.5f;

        Driver.Advance(0.5);
        target.Layout.WorldPosition = new Vector3(2f, -1f, 0);
        // Only 0.95 real seconds have passed, so the mover must still be at the origin.
        Driver.Advance(0.45);
        Assert.Equal(Vector3.Zero, mover.Layout.WorldPosition);

        Driver.Advance(0.05 + 2.0);
        // Two of the four seconds are over, and 1/16 is 0.5 to the fourth power, a quartic
        // ease-in.
        Assert.Equal(1f / 16f, mover.Layout.WorldPosition.X / 2f, 0.02f);
        // Moving the target mid-glide must have no effect, because the destination was read when
        // the glide began.
        target.Layout.WorldPosition = new Vector3(-3f, 3f, 0);
        Driver.Advance(2.05);
        Assert.Equal(new Vector3(2f, -1f, 0), mover.Layout.WorldPosition);
    }
}
