/*
 * Checks a single tween from start to end: easing, loops, delay, start and end values, killing,
 * seeking and failing callbacks. Tweens read and write a field or a captured local through a
 * getter and a setter, and TweenStage moves the clock in frames of 0.125 s. That length is exact
 * in binary, which is why many results can be compared without a tolerance. The field starts at 0
 * in each case because xUnit creates a new instance for it.
 */
using System.Numerics;
using Peekword.Platform.Tweening;

namespace Peekword.Platform.Tests.Tweening;

public sealed class TweenerTests
{
    private readonly TweenStage _stage = new();
    private float _value;

    [Fact]
    public void DefaultEase_IsOutQuad()
    {
        _stage.Tweens.To(() => _value, v => _value = v, 1f, 1f);

        _stage.Run(0.25);

        // Out-quadratic is 1 - (1 - t)², so a quarter of the time gives 1 - 0.5625 = 0.4375.
        Assert.Equal(1f - 0.75f * 0.75f, _value, 5);
    }

    [Fact]
    public void Yoyo_TwoLoops_GoesUpAndBackToTheStart()
    {
        var scale = 1f;
        var steps = 0;
        var completions = 0;
        _stage.Tweens.To(() => scale, v => scale = v, 1.1f, 0.25f).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);
        var seen = new List<float>();

        // Four frames cover both loops of 0.25 s; the fifth shows that the value then rests at its
        // start.
        for (var i = 0; i < 5; i++)
        {
            _stage.Run(TweenStage.Dt);
            seen.Add(MathF.Round(scale, 4));
        }

        // Out-quadratic at half time is 0.75; the way back mirrors it in time.
        Assert.Equal([1.075f, 1.1f, 1.075f, 1f, 1f], seen);
        Assert.Equal(2, steps);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 2.5f, 10f)]
    [InlineData(LoopType.Incremental, 12.5f, 22.5f, 30f)]
    public void ThreeLoops_PlayAsTheirTypeSays(LoopType type, float at1_25, float at2_25, float atEnd)
    {
        var loopsDone = 0;
        _stage.Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => loopsDone++);

        // A quarter into the second loop: restart gives 2.5, yoyo is on its way down at 7.5, and
        // incremental adds the finished loop, 10 + 2.5 = 12.5.
        _stage.Run(1.25);
        Assert.Equal(at1_25, _value, 4);
        _stage.Run(1.0);
        Assert.Equal(at2_25, _value, 4);
        // This reaches 3.25 s, past the end. An odd number of yoyo loops finishes at the far
        // value, 10, and incremental has added up to 30.
        _stage.Run(1.0);
        Assert.Equal(atEnd, _value, 4);
        Assert.Equal(3, loopsDone);
    }

    [Fact]
    public void Delay_StartsLater_CapturesTheStartThen_AndRunsOnStartOnce()
    {
        var starts = new List<double>();
        var tween = _stage.Tweens.To(() => _value, v => _value = v, 11f, 1f).SetEase(Ease.Linear).SetDelay(0.5f)
            .OnStart(() => starts.Add(_stage.Driver.Stage.Time.Time));

        _stage.Run(0.25);
        // Changed during the delay, so 3 is the start only if it is read when the delay is over.
        // Half a second later the value is half way from 3 to 11, which is 7.
        _value = 3f;
        _stage.Run(0.25);
        Assert.Equal([0.5], starts);
        Assert.Equal(3f, _value);

        _stage.Run(0.5);
        Assert.Equal(7f, _value, 4);
        tween.Restart();
        // Long enough for the delay and the full second once more; OnStart must not run a second
        // time.
        _stage.Run(1.5);
        Assert.Equal(11f, _value);
        Assert.Single(starts);
    }

    [Fact]
    public void From_AppliesTheStartAtOnce_AndRelativeEndIsAnOffset()
    {
        var position = new Vector2(5, 5);
        // From writes (1, 2) before any frame runs. The relative end is added to that start and
        // not to the old (5, 5), giving (11, -8).
        _stage.Tweens.To(() => position, v => position = v, new Vector2(10, -10), 1f).From(new Vector2(1, 2)).SetRelative();

        Assert.Equal(new Vector2(1, 2), position);
        _stage.Run(1.0);
        Assert.Equal(new Vector2(11, -8), position);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_StopsWhereItStands_OrCompletesFirst(bool complete, float expected, int completions)
    {
        var done = 0;
        var kills = 0;
        var tween = _stage.Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => done++).OnKill(() => kills++);
        _stage.Run(0.5);

        // At half time the value is 5. Completing first moves it to 10 and calls OnComplete;
        // OnKill runs once either way.
        tween.Kill(complete);
        _stage.Run(1.0);

        Assert.Equal(expected, _value);
        Assert.Equal(completions, done);
        Assert.Equal(1, kills);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _stage.Tweens.PlayingCount);
    }

    [Fact]
    public void GotoPausesAtThePosition_PlayResumesFromThere()
    {
        var tween = _stage.Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(Ease.Linear);
        _stage.Run(0.25);

        // Seeking also pauses, so the half second that follows leaves 7.5 in place. Play then adds
        // one frame: 0.75 + 0.125 = 0.875 s elapsed.
        tween.Goto(0.75f);
        _stage.Run(0.5);
        Assert.Equal(7.5f, _value);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _stage.Run(0.125);
        Assert.Equal(8.75f, _value);
        Assert.Equal(0.875f, tween.Elapsed);
    }

    [Theory]
    [InlineData("setter")]
    [InlineData("OnStart")]
    [InlineData("OnUpdate")]
    [InlineData("OnComplete")]
    public void ThrowingSetterOrCallback_IsLogged_AndKillsThatTweenOnly(string where)
    {
        var other = 0f;
        // Runs beside the failing tween to show that the exception neither ends the frame for
        // others nor stops later frames.
        var survivor = _stage.Tweens.To(() => other, v => other = v, 1f, 0.5f);
        var failing = _stage.Tweens.To(() => _value, v => _value = where == "setter" ? throw new InvalidOperationException("boom") : v, 1f, 0.25f);
        Action boom = () => throw new InvalidOperationException("boom");
        _ = where switch
        {
            "OnStart" => failing.OnStart(boom),
            "OnUpdate" => failing.OnUpdate(boom),
            "OnComplete" => failing.OnComplete(boom),
            _ => failing,
        };

        _stage.Run(1.0);

        // TweenStage directs the log into this memory sink. Exactly one entry over eight frames
        // means the failing tween was not stepped again after it threw.
        var error = Assert.Single(_stage.Errors.Errors);
        Assert.Contains("boom", error);
        Assert.False(failing.IsActive);
        Assert.Equal(1f, other);
        Assert.True(survivor.IsComplete);
    }
}
