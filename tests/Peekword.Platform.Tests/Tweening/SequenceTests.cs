/*
 * Checks how a sequence lays nested tweens, gaps and callbacks on one timeline, and how looping,
 * rewinding and killing act on the whole. Each test builds its sequence on a TweenStage, steps the
 * clock in frames of 0.125 s and compares what the setters wrote. xUnit makes a new instance for
 * each test case, so clock and engine start afresh. The Linear helper supplies tweens whose value
 * equals the fraction of time played, so expected numbers can be read straight off the timeline.
 */
using System.Numerics;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenStage _stage = new();

    [Theory]
    [InlineData(0.25, 0.25f, 0.5f, 0f, 0f)]
    [InlineData(0.5, 0.5f, 1f, 0.5f, 0f)]
    [InlineData(0.75, 0.75f, 1f, 1f, 0f)]
    [InlineData(1.5, 1f, 1f, 1f, 0f)]
    [InlineData(2.0, 1f, 1f, 1f, 0.5f)]
    [InlineData(2.5, 1f, 1f, 1f, 1f)]
    public void AppendJoinInsertAndDelay_PlaceTweensOnTheTimeline(double time, float a, float b, float c, float d)
    {
        var values = new float[4];
        // Append runs a from 0 to 1 s, Join starts b along with it and ends it at 0.5, and Insert
        // puts c at 0.25 to 0.75. The next Append begins at 1, waits out its delay until 1.5 and
        // ends d at 2.5; the interval brings the length to 3. At 2.0 s d is therefore at 0.5.
        var sequence = _stage.Tweens.Sequence()
            .Append(Linear(values, 0, 1f))
            .Join(Linear(values, 1, 0.5f))
            .Insert(0.25f, Linear(values, 2, 0.5f))
            .Append(Linear(values, 3, 1f).SetDelay(0.5f))
            .AppendInterval(0.5f);

        _stage.Run(time);

        Assert.Equal(3f, sequence.Duration);
        Assert.Equal([a, b, c, d], values);
        Assert.False(sequence.IsComplete);
    }

    [Fact]
    public void Toast_SlidesInHoldsAndSlidesOut_WithTheDefaultEasing_AndOnStartOnComplete()
    {
        var toast = _stage.Add("Toast");
        toast.SetActive(false);
        var y = new List<float>();
        // The first move takes 0 to 1 s. The second waits out its delay from 1 to 3 and ends at 4,
        // so the whole seconds read -200, -200, -200, 200.
        _stage.Tweens.Sequence()
            .Append(toast.Layout.TweenAnchorPosY(-200, 1f))
            .Append(toast.Layout.TweenAnchorPosY(200, 1f).SetDelay(2f))
            .OnStart(() => toast.SetActive(true)).OnComplete(() => toast.SetActive(false));
        toast.Layout.AnchoredPosition = new Vector2(0, 200);

        for (var t = 0; t < 4; t++)
        {
            // Activity is read on the half seconds, while the sequence is surely under way; by 4 s
            // completion may already have hidden the toast.
            _stage.Run(0.5);
            Assert.True(toast.ActiveSelf);
            _stage.Run(0.5);
            y.Add(toast.Layout.AnchoredPosition.Y);
        }

        // The sequence itself is linear, so the nested out-quadratic moves keep their times.
        Assert.Equal([-200f, -200f, -200f, 200f], y);
        _stage.Run(TweenStage.Dt);
        Assert.False(toast.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5, 1)]
    [InlineData(1.0, 2)]
    [InlineData(2.0, 4)]
    [InlineData(2.5, 3)]
    [InlineData(3.5, 1)]
    [InlineData(4.0, 0)]
    [InlineData(4.5, 1)]
    [InlineData(6.5, 3)]
    public void ChainOnOneProperty_ZigzagsThereAndBack_UnderEndlessYoyo(double time, int point)
    {
        Vector2[] points = [new(-400, -1280), new(-150, -600), new(0, -1280), new(150, -600), new(400, -1280)];
        var hand = _stage.Add("Hand");
        hand.Layout.AnchoredPosition = points[0];
        var sequence = _stage.Tweens.Sequence();
        // Four moves of 0.5 s make a loop of 2 s. At 2.5 s playback is one move into the way back,
        // hence point 3; at 4.5 s the third loop runs forward again and stands on point 1.
        foreach (var p in points[1..]) sequence.Append(hand.Layout.TweenAnchorPos(p, 0.5f));
        sequence.SetLoops(-1, LoopType.Yoyo);

        _stage.Run(time);

        Assert.Equal(points[point], hand.Layout.AnchoredPosition);
    }

    [Fact]
    public void RestartLoop_PutsEveryNestedTweenBackToItsStart()
    {
        var rect = _stage.Add("Box").Layout;
        _stage.Tweens.Sequence()
            .Append(rect.TweenAnchorPosX(100, 1f).SetEase(Ease.Linear))
            .Append(rect.TweenAnchorPosY(100, 1f).SetEase(Ease.Linear))
            .SetLoops(2);

        // This is 0.5 s into the second loop: X is half way again, and Y must already be back from
        // 100 to 0 although its turn in this loop has not come.
        _stage.Run(2.5);

        Assert.Equal(new Vector2(50, 0), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(LoopType.Restart, "start mid end start mid end")]
    [InlineData(LoopType.Yoyo, "start mid end mid start")]
    public void Callbacks_FireWhenPlaybackPassesThem_InEveryLoop(LoopType loops, string expected)
    {
        var journal = new List<string>();
        // A callback inserted at 0.5 leaves the length at 1 s, so the appended one lands at 1.
        // Under yoyo the turn fires "end" once, and the way back passes "mid" and then "start".
        var sequence = _stage.Tweens.Sequence()
            .InsertCallback(0f, () => journal.Add("start"))
            .AppendInterval(1f)
            .InsertCallback(0.5f, () => journal.Add("mid"))
            .AppendCallback(() => journal.Add("end"))
            .SetLoops(2, loops);

        // Two loops take 2 s; the third second shows that nothing more fires and that the finished
        // sequence is no longer active.
        _stage.Run(3.0);

        Assert.Equal(expected, string.Join(" ", journal));
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void KeptSequence_RewindsToItsStart_AndReplays()
    {
        var marker = _stage.Add("Marker");
        marker.Layout.WorldPosition = new Vector3(0, -2, 0);
        var target = new Vector3(1.5f, 4, 0);
        var completions = 0;
        // Without SetAutoKill(false) the sequence would be gone after completion and could not be
        // rewound. Pause holds it at its start until the first Play.
        var sequence = _stage.Tweens.Sequence()
            .Append(marker.Layout.TweenPath([new Vector3(target.X, -2, 0), target], 3f))
            .Join(marker.Layout.TweenScale(new Vector3(1.25f, 1.25f, 1f), 3f))
            .SetAutoKill(false).OnComplete(() => completions++).Pause();

        _stage.Run(1.0);
        Assert.Equal(new Vector3(0, -2, 0), marker.Layout.WorldPosition);

        sequence.Play();
        _stage.Run(3.0);
        AssertNear(target, marker.Layout.WorldPosition);
        Assert.True(sequence.IsComplete);
        Assert.True(sequence.IsActive);

        // Rewinding restores both nested tweens at once, without a frame in between, and leaves
        // the sequence paused, so Play has to follow.
        sequence.Rewind();
        AssertNear(new Vector3(0, -2, 0), marker.Layout.WorldPosition);
        Assert.Equal(Vector3.One, marker.Layout.LocalScale);
        Assert.False(sequence.IsPlaying);

        sequence.Play();
        _stage.Run(1.5);
        Assert.InRange(marker.Layout.WorldPosition.Y, -1.9f, 3.9f);
        _stage.Run(1.5);
        AssertNear(target, marker.Layout.WorldPosition);
        Assert.Equal(new Vector3(1.25f, 1.25f, 1f), marker.Layout.LocalScale);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void NestedTween_IsDrivenBySequenceOnly_AndIgnoresItsOwnControls()
    {
        var value = 0f;
        var nested = _stage.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        var sequence = _stage.Tweens.Sequence().Append(nested);

        _stage.Run(0.5);
        // Neither call takes effect: the nested tween goes on from 0.5 to 0.75 with its sequence,
        // and it becomes inactive when that sequence is killed.
        nested.Kill();
        nested.Pause();
        _stage.Run(0.25);

        Assert.Equal(0.75f, value);
        Assert.True(nested.IsActive);
        Assert.Throws<InvalidOperationException>(() => _stage.Tweens.Sequence().Append(nested));
        sequence.Kill();
        Assert.False(nested.IsActive);
    }

    private Tweener<float> Linear(float[] values, int index, float duration) =>
        _stage.Tweens.To(() => values[index], v => values[index] = v, 1f, duration).SetEase(Ease.Linear);

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");
}
