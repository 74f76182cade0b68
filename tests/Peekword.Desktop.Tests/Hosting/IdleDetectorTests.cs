using System.Numerics;
using Peekword.Desktop.Hosting;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class IdleDetectorTests
{
    private readonly StageDriver _driver = new();
    private readonly IdleDetector _idle = new();

    // Steps of 1/8 s add up exactly, so the one-second boundary falls on a frame.
    private bool FrameAndObserve(double dt = 0.125)
    {
        _driver.Frame(dt);
        return _idle.Observe(_driver.Stage, _driver.Clock.Seconds);
    }

    [Fact]
    public void BecomesIdleAfterASecondWithoutInputOrAnimation_AndWakesOnPointerMovement()
    {
        Assert.False(FrameAndObserve());
        for (var i = 0; i < 7; i++) Assert.False(FrameAndObserve());
        Assert.True(FrameAndObserve());

        _driver.Pointer.MoveTo(new Vector2(10, 10));
        Assert.False(FrameAndObserve());
    }

    [Fact]
    public void APendingDelayedCall_LetsTheHostIdle_AndStillFiresOnTimeAtTheLowRate()
    {
        var fired = false;
        Tweens.DelayedCall(2.5f, () => fired = true);
        for (var i = 0; i < 8; i++) FrameAndObserve();
        Assert.True(FrameAndObserve());

        // At the low rate a frame comes every tenth of a second; the call follows the clock, not the frame count.
        while (_driver.Clock.Seconds < 2.3) Assert.True(FrameAndObserve(0.1));
        Assert.False(fired);
        while (_driver.Clock.Seconds < 2.75) FrameAndObserve(0.1);
        Assert.True(fired);
    }

    [Fact]
    public void ARunningTween_KeepsTheHostAwake()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 3f);
        for (var i = 0; i < 20; i++) Assert.False(FrameAndObserve());
        for (var i = 0; i < 20; i++) FrameAndObserve();
        Assert.True(FrameAndObserve());
    }
}
