/*
 * Checks what the tween engine does across tweens: delayed calls, killing by target or all at
 * once, destroyed targets, and which stage's engine drives a tween. The tests create tweens
 * through the engine or through extension methods on layouts, groups and images, then step the
 * TweenStage clock in frames of 0.125 s. Counts returned by the kill methods and the engine's
 * PlayingCount show which tweens it holds, while positions read before and after further frames
 * show that killed tweens stand still.
 */
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Tweening;

public sealed class TweenEngineTests
{
    private readonly TweenStage _stage = new();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DelayedCall_UnderTimeScaleZero_FiresOnlyInRealTime(bool realTime, bool fired)
    {
        _stage.TimeScale = 0f;
        var calls = 0;
        var call = _stage.Tweens.DelayedCall(1f, () => calls++, realTime);

        // Seven frames, one short of the full second, so a call that fires early is caught here.
        // The next nine bring real time to 2 s while scaled time stays at 0.
        _stage.Run(0.875);
        Assert.Equal(0, calls);
        _stage.Run(1.125);

        Assert.Equal(fired ? 1 : 0, calls);
        Assert.Equal(!fired, call.IsActive);
    }

    [Fact]
    public void KilledDelayedCall_NeverFires()
    {
        var calls = 0;
        var call = _stage.Tweens.DelayedCall(0.5f, () => calls++);

        _stage.Run(0.25);
        call.Kill();
        _stage.Run(1.0);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void KillByTarget_KillsOnlyThatTargetsTweens_AndIsTweeningFollows()
    {
        var a = _stage.Add("A").Layout;
        var b = _stage.Add("B").Layout;
        a.TweenAnchorPosX(100, 1f);
        var paused = a.TweenScale(2f, 1f).Pause();
        var other = b.TweenAnchorPosX(100, 1f);
        var untargeted = _stage.Tweens.DelayedCall(5f, () => { });
        _stage.Run(0.25);

        Assert.True(_stage.Tweens.IsTweening(a));
        // The two position tweens and the delayed call are playing; the paused scale tween is not
        // counted.
        Assert.Equal(3, _stage.Tweens.PlayingCount);

        // The delayed call has no target. A null target must match nothing, or it would sweep up
        // such untargeted tweens.
        Assert.Equal(0, _stage.Tweens.Kill(null!));
        Assert.True(untargeted.IsActive);
        // The paused tween counts here, so the result is 2 although only one tween of this target
        // was playing.
        Assert.Equal(2, _stage.Tweens.Kill(a));
        Assert.False(_stage.Tweens.IsTweening(a));
        Assert.False(paused.IsActive);
        Assert.True(_stage.Tweens.IsTweening(b));
        var standing = a.AnchoredPosition.X;
        // With the 0.25 s before, this passes the one second that the surviving tween on b needs
        // to reach 100 and finish.
        _stage.Run(1.0);
        Assert.Equal(standing, a.AnchoredPosition.X);
        Assert.Equal(100f, b.AnchoredPosition.X);
        Assert.False(other.IsActive);
        Assert.False(_stage.Tweens.IsTweening(b));
    }

    [Fact]
    public void KillByTargetWithCompletion_JumpsToTheEnd()
    {
        var group = new VisibilityGroup();
        _stage.Add("Panel", group);
        var completed = false;
        group.TweenFade(0f, 0.5f).OnComplete(() => completed = true);
        _stage.Run(0.125);

        Assert.Equal(1, _stage.Tweens.Kill(group, complete: true));

        Assert.Equal(0f, group.Alpha);
        Assert.True(completed);
    }

    [Fact]
    public void KillAll_StopsEveryTween()
    {
        var a = _stage.Add("A").Layout;
        a.TweenAnchorPosX(100, 1f);
        a.TweenRotate(90, 1f);
        _stage.Tweens.Sequence().Append(a.TweenScale(2f, 1f));

        // The sequence counts once and the scale tween nested in it not at all: two plain tweens
        // and one sequence make 3.
        Assert.Equal(3, _stage.Tweens.KillAll());
        _stage.Run(0.5);

        Assert.Equal(0, _stage.Tweens.PlayingCount);
        Assert.Equal(0f, a.AnchoredPosition.X);
    }

    public static TheoryData<string> DestroyedTargets => ["layout", "visibility group", "image", "sequence child", "kept and paused"];

    [Theory]
    [MemberData(nameof(DestroyedTargets))]
    public void TweenOnDestroyedObject_IsKilledSilently(string kind)
    {
        var group = new VisibilityGroup();
        var image = new Image();
        var doomed = _stage.Add("Doomed", group, image);
        var tween = kind switch
        {
            "layout" => doomed.Layout.TweenAnchorPosX(100, 1f),
            "visibility group" => group.TweenFade(0f, 1f),
            "image" => image.TweenFill(0f, 1f),
            "kept and paused" => doomed.Layout.TweenAnchorPosX(100, 1f).SetAutoKill(false).Pause(),
            _ => (Tween)_stage.Tweens.Sequence().AppendInterval(0.25f).Append(doomed.Layout.TweenAnchorPosX(100, 1f)),
        };
        var completed = false;
        tween.OnComplete(() => completed = true);
        // In the sequence case the interval ends at 0.25 s, so its nested move is already half a
        // second's quarter in progress when the object is destroyed.
        _stage.Run(0.5);

        doomed.Destroy();
        // The engine gets one frame to notice the destruction. Values are taken after it, and a
        // further second must leave them unchanged, with no completion callback and nothing
        // logged.
        _stage.Run(TweenStage.Dt);
        var standing = (doomed.Layout.AnchoredPosition.X, group.Alpha, image.FillAmount);
        _stage.Run(1.0);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(standing, (doomed.Layout.AnchoredPosition.X, group.Alpha, image.FillAmount));
        Assert.Empty(_stage.Errors.Errors);
    }

    [Fact]
    public void TweenCreatedInACallback_WaitsForTheNextStep()
    {
        var second = 0f;
        var first = 0f;
        _stage.Tweens.To(() => first, v => first = v, 1f, 0.125f)
            .OnComplete(() => _stage.Tweens.To(() => second, v => second = v, 1f, 0.25f).SetEase(Ease.Linear));

        // The first tween ends in this frame and its callback creates the second. Had that one
        // been stepped in the same frame, it would already read 0.125 / 0.25 = 0.5, the value
        // expected one frame later.
        _stage.Run(TweenStage.Dt);
        Assert.Equal(0f, second);
        _stage.Run(TweenStage.Dt);
        Assert.Equal(0.5f, second);
    }

    [Fact]
    public void ExtensionTweens_UseTheEngineOfTheStageTheirObjectLivesOn()
    {
        var other = new StageDriver();
        var onFirst = _stage.Add("Here").Layout;

        var tween = onFirst.TweenAnchorPosX(10, 0.125f).SetEase(Ease.Linear);
        // A whole frame on another stage, as long as the tween itself, must not move it; one frame
        // on its own stage then finishes it.
        other.Frame(TweenStage.Dt);
        Assert.Equal(0f, onFirst.AnchoredPosition.X);
        _stage.Driver.Frame(TweenStage.Dt);

        Assert.Equal(10f, onFirst.AnchoredPosition.X);
        Assert.False(tween.IsActive);
    }
}
