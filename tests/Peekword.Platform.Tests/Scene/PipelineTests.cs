/*
 * Pins the order of steps within a single frame. A recorder component, a routine, a posted action,
 * the renderer and the stage events write to one journal, so one list comparison covers them
 * together. A first frame gets Awake, OnEnable and Start out of the way.
 */
using System.Collections;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tests.Scene;

public sealed class PipelineTests
{
    private readonly List<string> _journal = [];

    [Fact]
    public void OneFrame_RunsItsStepsInTheDocumentedOrder()
    {
        var renderer = new JournalRenderer(_journal);
        var driver = new StageDriver(renderer: renderer);
        var obj = new DisplayObject("o") { Components = { new Recorder(_journal) } };
        obj.SetParent(driver.Stage.Root);
        var owner = obj.GetComponent<Recorder>()!;
        driver.Frame();
        _journal.Clear();

        owner.StartRoutine(Steps());
        MainThread.Post(() => _journal.Add("posted"));
        // Destroying before the frame still lets the object take part in all of it; OnDisable and
        // OnDestroy come last.
        obj.Destroy();
        driver.Stage.FrameStarting += () => _journal.Add("frame-starting");
        driver.Stage.FrameEnded += () => _journal.Add("frame-ended");
        _journal.Clear();
        driver.Frame();

        Assert.Equal(
            ["frame-starting", "c.Update", "routine", "posted", "c.LateUpdate", "render", "end-of-frame", "present", "frame-ended", "c.OnDisable", "c.OnDestroy"],
            _journal);

        IEnumerator Steps()
        {
            // Puts the next entry into the coming frame's routine step, after Update and ahead of
            // posted work.
            yield return null;
            _journal.Add("routine");
            yield return WaitForEndOfFrame.Instance;
            _journal.Add("end-of-frame");
        }
    }

    private sealed class JournalRenderer(List<string> journal) : IStageRenderer
    {
        public void Render(Stage stage) => journal.Add("render");
        public void Present() => journal.Add("present");
    }
}
