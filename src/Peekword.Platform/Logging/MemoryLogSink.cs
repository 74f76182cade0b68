using System.Collections.Concurrent;

namespace Peekword.Platform.Logging;

/// <summary>Keeps every line in memory; tests read the debug and error logs from it.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    /// <summary>Every line written, in order.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => [.. _lines];

    /// <summary>The lines of the error log.</summary>
    public IReadOnlyList<string> Errors => [.. _lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message)];

    /// <summary>The lines below error level.</summary>
    public IReadOnlyList<string> Debug => [.. _lines.Where(l => l.Level < LogLevel.Error).Select(l => l.Message)];

    /// <inheritdoc/>
    public void Write(LogLevel level, string message) => _lines.Enqueue((level, message));
}
