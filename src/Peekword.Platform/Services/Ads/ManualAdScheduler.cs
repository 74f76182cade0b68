namespace Peekword.Platform.Services.Ads;

/// <summary>
/// Deliveries on a clock that tests advance: each due item runs on a fresh worker thread, one after the
/// other in due order, and the call returns once they have all run.
/// </summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly List<(double Due, long Order, Action Work)> _queue = [];
    private long _order;

    /// <summary>Seconds advanced so far.</summary>
    public double Now { get; private set; }

    /// <summary>The deliveries still waiting.</summary>
    public int PendingCount
    {
        get
        {
            lock (_queue) return _queue.Count;
        }
    }

    /// <inheritdoc/>
    public void Run(double delaySeconds, Action work)
    {
        lock (_queue) _queue.Add((Now + Math.Max(0, delaySeconds), _order++, work));
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/>, running every delivery that falls due, including ones queued meanwhile.</summary>
    public void Advance(double seconds)
    {
        var target = Now + seconds;
        while (TakeNextDue(target) is { } next)
        {
            Now = Math.Max(Now, next.Due);
            WorkerThread.Run(next.Work);
        }
        Now = target;
    }

    private (double Due, Action Work)? TakeNextDue(double target)
    {
        lock (_queue)
        {
            if (_queue.Count == 0) return null;
            var next = _queue.MinBy(item => (item.Due, item.Order));
            if (next.Due > target) return null;
            _queue.Remove(next);
            return (next.Due, next.Work);
        }
    }
}
