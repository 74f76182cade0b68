/*
 * Checks the tweens that turn, scale, move and shake a layout rectangle or lead it along a path.
 * Each test adds an object to a TweenStage, starts tweens on its Layout, then advances time with
 * Run or frame by frame through the stage's Driver and reads the rectangle back. Single frames
 * serve where the way matters and not just the end, as with the shakes and the path.
 */
using System.Numerics;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;

namespace Peekword.Platform.Tests.Tweening;

public sealed class LayoutRectTweenExtensionsTests
{
    private readonly TweenStage _stage = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void IncrementalFullTurns_AddAnotherTurnEveryLoop(int loops)
    {
        var spinner = _stage.Add("Spinner").Layout;
        spinner.TweenRotate(360f, 1f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental).SetEase(Ease.InOutQuad);

        _stage.Run(loops);
        // Each loop starts where the last one ended, so 7 loops give 2,520 degrees and not an
        // angle wrapped to 360.
        Assert.Equal(loops * 360f, spinner.Rotation);
        _stage.Run(0.5);
        // InOutQuad has covered half its way at half its time, hence 180.
        Assert.Equal(loops * 360f + 180f, spinner.Rotation, 3);
    }

    /// <summary>
    /// Fast takes the shorter way and may leave the range 0 to 360: from 350 to 10 it adds 20 and
    /// ends at 370, from 10 to 350 it takes off 20 and ends at -10, and from 0 to 720 it does not
    /// turn at all. FastBeyond360 covers the full difference.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Fast, 360f, 370f)]
    [InlineData(10f, 350f, RotateMode.Fast, 0f, -10f)]
    [InlineData(0f, 720f, RotateMode.Fast, 0f, 0f)]
    [InlineData(0f, 720f, RotateMode.FastBeyond360, 360f, 720f)]
    [InlineData(90f, 0f, RotateMode.FastBeyond360, 45f, 0f)]
    public void RotateMode_PicksTheWayRound(float from, float to, RotateMode mode, float halfway, float end)
    {
        var rect = _stage.Add("Dial").Layout;
        rect.Rotation = from;
        rect.TweenRotate(to, 1f, mode).SetEase(Ease.Linear);

        _stage.Run(0.5);
        Assert.Equal(halfway, rect.Rotation, 3);
        _stage.Run(0.5);
        Assert.Equal(end, rect.Rotation, 3);
    }

    public static TheoryData<string> Shakes => ["rotation", "scale"];

    [Theory]
    [MemberData(nameof(Shakes))]
    public void Shake_SwingsWithinItsStrength_AndEndsExactlyWhereItStarted(string kind)
    {
        var rect = _stage.Add("Button").Layout;
        rect.Rotation = 12.5f;
        rect.LocalScale = new Vector3(0.8f, 0.9f, 1f);
        var (start, strength, read) = kind == "rotation"
            ? (new Vector3(0, 0, 12.5f), new Vector3(0, 0, 360), (Func<Vector3>)(() => new Vector3(0, 0, rect.Rotation)))
            : (rect.LocalScale, new Vector3(1f), () => rect.LocalScale);
        if (kind == "rotation") rect.ShakeRotation(0.5f, strength);
        else rect.ShakeScale(0.5f, 1f);

        var largest = 0f;
        // 60 frames of 0.5 / 64 s make about 0.469 s, so each sample falls within the 0.5 s shake;
        // the Run afterwards carries it past its end.
        for (var i = 0; i < 60; i++)
        {
            _stage.Driver.Frame(0.5 / 64);
            var offset = read() - start;
            largest = Math.Max(largest, offset.Length());
            Assert.True(offset.Length() <= strength.Length() + 1e-3f, $"{offset} exceeds {strength}");
        }
        _stage.Run(0.25);

        // A tenth of the strength is 36 degrees for rotation and about 0.17 for scale, whose
        // strength vector has length 1.73.
        Assert.True(largest > 0.1f * strength.Length(), $"the shake barely moved ({largest})");
        Assert.Equal(start, read());
        Assert.Equal(12.5f, rect.Rotation);
    }

    [Fact]
    public void Shake_IsRepeatableWithTheSameSeed()
    {
        Assert.Equal(ShakeTrace(seed: 3), ShakeTrace(seed: 3));
        Assert.NotEqual(ShakeTrace(seed: 3), ShakeTrace(seed: 4));

        static List<float> ShakeTrace(int seed)
        {
            // A new stage for each trace, so that only the seed can make two runs differ.
            var stage = new TweenStage(seed);
            var rect = stage.Add("Button").Layout;
            rect.ShakeRotation(0.5f, new Vector3(0, 0, 90));
            var trace = new List<float>();
            for (var i = 0; i < 8; i++)
            {
                stage.Driver.Frame(1.0 / 16);
                trace.Add(rect.Rotation);
            }
            return trace;
        }
    }

    [Fact]
    public void Path_PassesThroughEveryWaypointInThreeDimensions_AtAnEvenSpeed_AndEndsOnTheLast()
    {
        var flyer = _stage.Add("Flyer").Layout;
        flyer.WorldPosition = new Vector3(-2, -3, 0);
        Vector3[] waypoints = [new(1, 2, 0.5f), new(3, -1, 1), new(4, 1, -0.5f)];
        flyer.TweenPath(waypoints, 2f, resolution: 40).SetEase(Ease.Linear);
        var closest = waypoints.Select(_ => float.MaxValue).ToArray();
        var steps = new List<float>();

        for (var i = 0; i < 480; i++)
        {
            var before = flyer.WorldPosition;
            _stage.Driver.Frame(1.0 / 240);
            steps.Add(Vector3.Distance(before, flyer.WorldPosition));
            for (var w = 0; w < waypoints.Length; w++)
                closest[w] = Math.Min(closest[w], Vector3.Distance(flyer.WorldPosition, waypoints[w]));
        }

        Assert.All(closest, d => Assert.True(d < 0.02f, $"the path misses a waypoint by {d}"));
        // The frames are equally long and the ease is linear, so even speed means steps of equal
        // length, here within 10 percent.
        Assert.True(steps.Max() < 1.1f * steps.Min(), $"steps vary from {steps.Min()} to {steps.Max()}");
        Assert.True(Vector3.Distance(waypoints[^1], flyer.WorldPosition) < 1e-5f);
    }

    [Fact]
    public void PositionAndScaleTweens_ReachTheirEnds_AndTargetTheRectangle()
    {
        var canvas = _stage.Add("Canvas");
        var child = new DisplayObject("Child");
        child.SetParent(canvas);
        // The parent's scale of 2 makes local and world positions differ, so the move has to take
        // it into account to end at (1, 1, 0) in the world.
        canvas.Layout.LocalScale = new Vector3(2f);
        var rect = child.Layout;
        // The anchor tween and the move both set the position. The anchor tween stops at 0.5 s, so
        // the move decides where the rectangle is at 1 s.
        Tween[] tweens =
        [
            rect.TweenAnchorPos(new Vector2(10, 20), 0.5f),
            rect.TweenScale(3f, 0.5f),
            rect.TweenMove(new Vector3(1, 1, 0), 1f),
        ];

        _stage.Run(1.0);

        Assert.All(tweens, t => Assert.Same(rect, t.Target));
        Assert.Equal(new Vector3(3f), rect.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), rect.WorldPosition) < 1e-5f);
    }
}
