using System.Diagnostics;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;

namespace Peekword.Harness.Autoplay;

/// <summary>
/// An HTTP client whose answers reach the game at a frame boundary: the request runs off the main thread,
/// its answer is posted to the stage's main thread, and the lockstep loop waits for that before the next
/// frame. So an answer always arrives in the frame after its request, however long the network took.
/// </summary>
internal sealed class LockstepHttpClient(IHttpClient inner) : IHttpClient
{
    private readonly object _gate = new();
    private int _inFlight;

    /// <inheritdoc/>
    public Task<HttpResult> GetAsync(string url, int maxBodyBytes, CancellationToken cancellation = default)
    {
        var main = Stage.CurrentOrNull?.MainThreadContext;
        if (main is null) return inner.GetAsync(url, maxBodyBytes, cancellation);
        // Continuations run inside the posted work on the main thread, where an await of the game expects them.
        var answer = new TaskCompletionSource<HttpResult>();
        lock (_gate) _inFlight++;
        _ = Task.Run(async () =>
        {
            HttpResult result;
            try
            {
                result = await inner.GetAsync(url, maxBodyBytes, cancellation).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                result = new HttpResult(0, e.Message, "");
            }
            main.Post(_ => HandOver(answer, result), null);
            lock (_gate)
            {
                _inFlight--;
                Monitor.PulseAll(_gate);
            }
        }, CancellationToken.None);
        return answer.Task;
    }

    // Outside the main thread's context an await that does not need it (ConfigureAwait(false)) continues right here, in
    // this frame; inside it, the runtime would send that continuation to the thread pool, to come back at whatever frame.
    private static void HandOver(TaskCompletionSource<HttpResult> answer, HttpResult result)
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            answer.SetResult(result);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    /// <summary>Blocks until no request is waiting for its answer, or <paramref name="limit"/> has passed.</summary>
    public void WaitUntilAnswered(TimeSpan limit)
    {
        var waited = Stopwatch.StartNew();
        lock (_gate)
        {
            while (_inFlight > 0)
            {
                var left = limit - waited.Elapsed;
                if (left <= TimeSpan.Zero)
                {
                    Log.Warning($"{_inFlight} network answers are late; the session goes on without them and may not replay exactly.");
                    return;
                }
                Monitor.Wait(_gate, left);
            }
        }
    }
}
