/*
 * Checks when routines resume, with waits on game time, real time, conditions, nested routines and
 * the end of the frame. The constructor puts a host component on the stage and runs one frame, so
 * each test starts routines on a host that is already running. The renderer writes a line per
 * frame into the same journal, which places resumptions relative to rendering.
 */
using System.Collections;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tests.Scene;

public sealed class RoutineTests
{
    private readonly StageDriver _driver;
    private readonly Host _host = new();
    private readonly List<string> _journal = [];

    public RoutineTests()
    {
        _driver = new StageDriver(renderer: new Marker(_journal));
        new DisplayObject("host") { Components = { _host } }.SetParent(_driver.Stage.Root);
        _driver.Frame();
        _journal.Clear();
    }

    [Fact]
    public void WaitSecondsThenEndOfFrame_ResumesAfterTheRenderOfTheFrameThatReachesTheWait()
    {
        var startFrame = _driver.Stage.Time.FrameCount;
        _host.StartRoutine(Measure());

        _driver.Frames(4);

        // 0.05 s at 60 frames per second is reached by the third frame after the start.
        var third = startFrame + 2;
        // The frame count rises only after a frame is complete, so the first frame here still
        // shows the starting count. With a start of 1 the journal reads render 1, render 2, render
        // 3, resumed 3, render 4.
        Assert.Equal([$"render {third - 2}", $"render {third - 1}", $"render {third}", $"resumed {third}", $"render {third + 1}"],
            _journal.Take(5));

        IEnumerator Measure()
        {
            yield return new WaitForSeconds(0.05);
            yield return WaitForEndOfFrame.Instance;
            _journal.Add($"resumed {_driver.Stage.Time.FrameCount}");
        }
    }

    [Fact]
    public void RealTimeWait_IgnoresTimeScaleZero_GameTimeWaitDoesNot()
    {
        _driver.Stage.Time.TimeScale = 0;
        var real = _host.StartRoutine(Wait(new WaitForSecondsRealtime(0.5), "real"));
        var game = _host.StartRoutine(Wait(new WaitForSeconds(0.5), "game"));

        // One second outlasts both half-second waits, but at scale zero game time stands still, so
        // only the real-time wait ends.
        _driver.Advance(1.0);

        Assert.False(real.IsRunning);
        Assert.True(game.IsRunning);
        Assert.Equal(["real"], _journal.Where(l => !l.StartsWith("render", StringComparison.Ordinal)));
    }

    [Fact]
    public void NestedRoutine_AndWaitUntil_ResumeInOrder()
    {
        var gate = false;
        _host.StartRoutine(Outer());
        _driver.Frames(3);
        Assert.Equal(["inner"], Steps());
        gate = true;
        _driver.Frames(2);
        Assert.Equal(["inner", "outer"], Steps());

        IEnumerator Outer()
        {
            // The outer routine goes on only after the inner one has finished, so "inner" is
            // written even while the gate is shut.
            yield return Inner();
            yield return new WaitUntil(() => gate);
            _journal.Add("outer");
        }

        IEnumerator Inner()
        {
            yield return null;
            _journal.Add("inner");
        }
    }

    [Fact]
    public void Routine_StopsWhenItsOwnerIsDisabled()
    {
        // The routine never ends by itself, so only disabling its owner can stop it.
        var routine = _host.StartRoutine(Forever());
        _host.Enabled = false;
        _driver.Frames(2);
        Assert.False(routine.IsRunning);

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    /// <summary>
    /// Drops the render lines; the query is lazy and reads the journal as it stands when the
    /// assertion enumerates it.
    /// </summary>
    private IEnumerable<string> Steps() => _journal.Where(l => !l.StartsWith("render", StringComparison.Ordinal));

    private IEnumerator Wait(YieldInstruction instruction, string name)
    {
        yield return instruction;
        _journal.Add(name);
    }

    private sealed class Host : Component;

    private sealed class Marker(List<string> journal) : IStageRenderer
    {
        public void Render(Stage stage) => journal.Add($"render {stage.Time.FrameCount}");
        public void Present() { }
    }
}
