/*
 * Steps a StageDriver frame by frame and checks what IdleDetector makes of each frame. Observe
 * gets the stage and the clock's time and returns whether the host may idle; Decorative is a
 * separate answer, for when nothing but endless loops is moving. Tweens are made through the
 * static Tweens class and advance with the driver's frames, so a test sets up its animation first
 * and then counts frames.
 */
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
        // The first observation starts the second of stillness. These seven bring the time since
        // then to 0.875 s; the next one, at 1 s, is the first that reports idle.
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
        // The loop above ends before 2.4 s, short of the call's 2.5 s; the next one goes past it.
        Assert.False(fired);
        while (_driver.Clock.Seconds < 2.75) FrameAndObserve(0.1);
        Assert.True(fired);
    }

    [Fact]
    public void ARunningTween_KeepsTheHostAwake()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 3f);
        // These 20 frames cover 2.5 s of the 3 s tween. The next 20 reach 5 s, past its end and
        // the second of stillness that has to follow.
        for (var i = 0; i < 20; i++) Assert.False(FrameAndObserve());
        for (var i = 0; i < 20; i++) FrameAndObserve();
        Assert.True(FrameAndObserve());
    }

    [Fact]
    public void AnEndlessLoopAlone_IsDecorationAfterASecond_AndInputEndsThatAtOnce()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 8; i++)
        {
            Assert.False(FrameAndObserve());
            Assert.False(_idle.Decorative);
        }
        // One second after the first observation the host still may not idle, since the loop goes
        // on moving, but the movement now counts as decoration.
        Assert.False(FrameAndObserve());
        Assert.True(_idle.Decorative);

        _driver.Pointer.Press(new Vector2(10, 10));
        FrameAndObserve();
        Assert.False(_idle.Decorative);
    }

    [Theory]
    [InlineData("finite tween")]
    [InlineData("particles")]
    public void AnythingElseMovingBesideAnEndlessLoop_EndsDecorationAtOnce(string other)
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        for (var i = 0; i < 10; i++) FrameAndObserve();
        Assert.True(_idle.Decorative);

        var moved = 0f;
        if (other == "finite tween") Tweens.To(() => moved, v => moved = v, 1f, 3f);
        // Stepped by hand because FrameAndObserve does not pass the particles flag. A single frame
        // has to be enough.
        _driver.Frame(0.125);
        _idle.Observe(_driver.Stage, _driver.Clock.Seconds, particles: other == "particles");

        Assert.False(_idle.Decorative);
    }
}
