namespace Peekword.Platform.Scene;

/// <summary>Posting work to the main thread of the current stage from any thread.</summary>
public static class MainThread
{
    /// <summary>Runs <paramref name="action"/> on the main thread at the next posted-work step.</summary>
    public static void Post(Action action) => Stage.Current.MainThreadContext.Post(_ => action(), null);

    /// <summary>True when called on the main thread of the current stage.</summary>
    public static bool IsMainThread => Stage.Current.MainThreadContext.IsMainThread;
}
