namespace Peekword.Platform.Tests.Support;

/// <summary>A task scheduler that runs nothing until the test says so, on the test's own thread.</summary>
public sealed class HeldScheduler : TaskScheduler
{
    private readonly Queue<Task> _queued = new();

    /// <summary>How many tasks were queued since the scheduler was made.</summary>
    public int QueuedSoFar { get; private set; }

    /// <summary>Runs the queued tasks, and those they queue in turn, until none is left.</summary>
    public void RunAll()
    {
        while (Next() is { } task) TryExecuteTask(task);
    }

    private Task? Next()
    {
        lock (_queued) return _queued.TryDequeue(out var task) ? task : null;
    }

    protected override void QueueTask(Task task)
    {
        lock (_queued)
        {
            _queued.Enqueue(task);
            QueuedSoFar++;
        }
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) => false;

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (_queued) return [.. _queued];
    }
}
