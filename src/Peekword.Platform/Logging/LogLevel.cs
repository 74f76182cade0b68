namespace Peekword.Platform.Logging;

/// <summary>How serious a log line is; <see cref="Error"/> and above go to the error log.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics for developers.</summary>
    Debug,
    /// <summary>Notable events of normal operation.</summary>
    Info,
    /// <summary>Something unexpected that the game recovered from.</summary>
    Warning,
    /// <summary>A failure: it goes to the error log.</summary>
    Error,
}
