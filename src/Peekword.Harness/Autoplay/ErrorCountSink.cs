using Peekword.Platform.Logging;

namespace Peekword.Harness.Autoplay;

/// <summary>
/// Counts the lines written to the error log, less those a session expects: a session that was told to run
/// without a network expects the game's note that the remote configuration could not be fetched.
/// </summary>
internal sealed class ErrorCountSink(IReadOnlySet<string> expected) : ILogSink
{
    /// <summary>The error lines an offline session expects; the error log still holds them.</summary>
    public static readonly IReadOnlySet<string> ExpectedOffline = new HashSet<string>(StringComparer.Ordinal) { "RemoteConfigNotFetched" };

    private int _count;

    /// <summary>Unexpected error lines so far.</summary>
    public int Count => Volatile.Read(ref _count);

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Error && !expected.Contains(message)) Interlocked.Increment(ref _count);
    }
}
