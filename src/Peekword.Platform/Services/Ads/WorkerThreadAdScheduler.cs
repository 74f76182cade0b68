/*
 * Each delivery is a separate pool task, so Run returns without waiting and deliveries may overlap
 * or finish out of order.
 */
using Peekword.Platform.Logging;

namespace Peekword.Platform.Services.Ads;

/// <summary>Delivers on the thread pool after a real-time delay.</summary>
public sealed class WorkerThreadAdScheduler : IAdScheduler
{
    /// <inheritdoc/>
    public void Run(double delaySeconds, Action work) => _ = Task.Run(async () =>
    {
        if (delaySeconds > 0) await Task.Delay(TimeSpan.FromSeconds(delaySeconds)).ConfigureAwait(false);
        try
        {
            work();
        }
        catch (Exception e)
        {
            // Nothing awaits the task, so an exception not caught here would go unnoticed.
            Log.Exception(e, "ads SDK delivery");
        }
    });
}
