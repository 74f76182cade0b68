/*
 * Checks the order and timing of component callbacks on a stage. Each test attaches display
 * objects with journalling components to the stage root, steps the driver by whole frames and
 * compares the journal with the exact sequence expected. xUnit creates a new instance of the class
 * per test, so driver and journal start fresh.
 */
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tests.Scene;

public sealed class LifecycleTests
{
    private readonly StageDriver _driver = new();
    private readonly List<string> _journal = [];

    [Fact]
    public void Callbacks_RunInLifecycleOrder_AndStartOnlyOnce()
    {
        var obj = new DisplayObject("a");
        obj.AddComponent(new Recorder(_journal));
        // Joining the stage runs Awake and OnEnable inside this call, while Start waits for the
        // first frame.
        obj.SetParent(_driver.Stage.Root);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal);

        _driver.Frames(2);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.Update", "c.LateUpdate"], _journal);
    }

    [Fact]
    public void DetachedTemplate_GetsNoCallbacks_UntilItJoinsTheStage()
    {
        var template = new DisplayObject("template") { Components = { new Recorder(_journal) } };
        _driver.Frames(3);
        Assert.Empty(_journal);

        template.SetParent(_driver.Stage.Root);
        Assert.Equal(["c.Awake", "c.OnEnable"], _journal);
    }

    [Fact]
    public void Deactivating_AParent_DisablesChildren_AndStopsTheirUpdates()
    {
        var child = new DisplayObject("child") { Components = { new Recorder(_journal) } };
        var parent = new DisplayObject("parent") { Children = { child } };
        parent.SetParent(_driver.Stage.Root);
        _driver.Frame();
        _journal.Clear();

        parent.SetActive(false);
        _driver.Frames(2);
        Assert.Equal(["c.OnDisable"], _journal);
        // The child keeps its own flag and is inactive only through its parent, so reactivating
        // the parent alone brings it back, with OnEnable but no second Awake.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], _journal);
    }

    [Fact]
    public void Destroy_IsDeferredToTheEndOfTheFrame()
    {
        var obj = new DisplayObject("doomed") { Components = { new Recorder(_journal) } };
        obj.SetParent(_driver.Stage.Root);
        _driver.Frame();
        _journal.Clear();
        var destroyedDuringFrame = false;
        // Samples the flag as the frame ends; the object must still be alive there, so its removal
        // comes after this event.
        _driver.Stage.FrameEnded += () => destroyedDuringFrame |= obj.IsDestroyed;

        obj.Destroy();
        Assert.False(obj.IsDestroyed);
        _driver.Frame();

        Assert.False(destroyedDuringFrame);
        Assert.True(obj.IsDestroyed);
        Assert.Null(obj.Parent);
        Assert.Equal(["c.Update", "c.LateUpdate", "c.OnDisable", "c.OnDestroy"], _journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrame_BeforeItsFirstUpdate()
    {
        var host = new DisplayObject("host");
        host.AddComponent(new Spawner(() => host.AddComponent(new Recorder(_journal, "late"))));
        host.SetParent(_driver.Stage.Root);

        _driver.Frame();
        // A component added during Update sits out the rest of that frame, so LateUpdate is
        // missing here as well as Start.
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal);
        _driver.Frame();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], _journal);
    }

    [Fact]
    public void ExceptionInUpdate_IsLogged_AndTheFrameGoesOn()
    {
        var log = new MemoryLogSink();
        Log.UseSinks(log);
        var obj = new DisplayObject("x") { Components = { new Thrower(), new Recorder(_journal) } };
        obj.SetParent(_driver.Stage.Root);

        _driver.Frame();

        // This entry comes from the phase after the one that threw, so the exception did not cut
        // the frame short.
        Assert.Contains("c.LateUpdate", _journal);
        Assert.Contains(log.Errors, e => e.Contains("boom") && e.Contains("Thrower.Update"));
    }

    [Fact]
    public void FrameCounter_CountsCompletedFrames()
    {
        _driver.Frames(5);
        Assert.Equal(5, _driver.Stage.Time.FrameCount);
    }

    [Fact]
    public void TimeStep_IsClampedToAThirdOfASecond_AndScaled()
    {
        _driver.Stage.Time.TimeScale = 0.5f;
        // The 2 s frame is cut to 1/3 s before scaling, so game time moves 1/3 × 0.5 = 1/6 s,
        // while the real-time clock takes the full 2 s.
        _driver.Frame(2.0);
        Assert.Equal(1f / 3f, _driver.Stage.Time.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 6f, _driver.Stage.Time.DeltaTime, 5);
        Assert.Equal(2.0, _driver.Stage.Time.RealTimeSinceStartup, 5);
    }

    private sealed class Spawner(Action spawn) : Component
    {
        /// <summary>
        /// Without this guard the second frame would spawn another recorder and add its Awake and
        /// OnEnable to the journal.
        /// </summary>
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            _done = true;
            spawn();
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
