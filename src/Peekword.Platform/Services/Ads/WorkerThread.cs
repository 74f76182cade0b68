using System.Runtime.ExceptionServices;

namespace Peekword.Platform.Services.Ads;

/// <summary>Runs work on a thread of its own and waits for it, so test doubles deliver off the main thread yet in order.</summary>
internal static class WorkerThread
{
    /// <summary>Runs <paramref name="work"/> on a new thread, waits, and rethrows what it threw.</summary>
    public static void Run(Action work)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
        })
        { IsBackground = true, Name = "ads SDK" };
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}
