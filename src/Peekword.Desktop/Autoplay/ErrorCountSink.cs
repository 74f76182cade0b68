using Peekword.Platform.Logging;

namespace Peekword.Desktop.Autoplay;

/// <summary>Counts the lines written to the error log.</summary>
internal sealed class ErrorCountSink : ILogSink
{
    private int _count;

    /// <summary>Error lines so far.</summary>
    public int Count => Volatile.Read(ref _count);

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Error) Interlocked.Increment(ref _count);
    }
}
