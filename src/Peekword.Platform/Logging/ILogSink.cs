namespace Peekword.Platform.Logging;

/// <summary>Receives log lines.</summary>
public interface ILogSink
{
    /// <summary>Writes one line at <paramref name="level"/>.</summary>
    void Write(LogLevel level, string message);
}
