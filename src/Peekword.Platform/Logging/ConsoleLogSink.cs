namespace Peekword.Platform.Logging;

/// <summary>Writes lines at or above a level to standard error.</summary>
public sealed class ConsoleLogSink(LogLevel minimum) : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        if (level >= minimum) Console.Error.WriteLine($"[{level}] {message}");
    }
}
