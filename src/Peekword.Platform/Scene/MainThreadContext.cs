using System.Collections.Concurrent;

namespace Peekword.Platform.Scene;

/// <summary>
/// The synchronization context of the main thread: work posted from any thread, and continuations of
/// awaits that started on the main thread, run in the frame loop's posted-work step.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;
    private readonly SemaphoreSlim _posted = new(0);

    /// <summary>True when called on the main thread.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _threadId;

    /// <summary>The number of work items waiting for the next drain.</summary>
    public int PendingCount => _queue.Count;

    /// <inheritdoc/>
    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Enqueue((d, state));
        _posted.Release();
    }

    /// <summary>
    /// Waits until work is waiting for the next drain, or <paramref name="timeout"/> has passed; true when
    /// work is waiting. For drivers (tests, replays) that wait for answers from worker threads.
    /// </summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        // The drain leaves each post's permit behind, so a permit alone does not mean work is waiting.
        while (_queue.IsEmpty)
        {
            var left = deadline - Environment.TickCount64;
            if (left <= 0) return false;
            _posted.Wait(TimeSpan.FromMilliseconds(left));
        }
        return true;
    }

    /// <inheritdoc/>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Post(s => { try { d(s); } finally { done.Set(); } }, state);
        done.Wait();
    }

    /// <inheritdoc/>
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work posted before this call; work posted meanwhile waits for the next frame.</summary>
    internal void RunPending()
    {
        var count = _queue.Count;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
            {
                try
                {
                    item.Callback(item.State);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e, "posted work");
                }
            }
        }
        finally
        {
            SetSynchronizationContext(previous);
        }
    }
}
