namespace Peekword.Platform.Logging;

/// <summary>
/// The game's debug and error logs; lines go to every sink that the running code chose (the host at
/// start, a test for itself), else warnings and errors go to the console.
/// </summary>
public static class Log
{
    private static readonly ILogSink[] ConsoleOnly = [new ConsoleLogSink(LogLevel.Warning)];

    // Chosen sinks follow the code that chose them, threads and tasks it starts included, so tests that
    // run side by side each keep their own log.
    private static readonly AsyncLocal<ILogSink[]?> Chosen = new();

    /// <summary>Replaces every sink, for the running code and whatever it starts from now on, by <paramref name="sinks"/>.</summary>
    public static void UseSinks(params ILogSink[] sinks) => Chosen.Value = sinks;

    /// <summary>Writes a debug line.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes a line to the error log.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes an exception with its stack to the error log.</summary>
    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    /// <summary>Writes a line at <paramref name="level"/>.</summary>
    public static void Write(LogLevel level, string message)
    {
        foreach (var sink in Chosen.Value ?? ConsoleOnly)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A full disk or a closed stream must not take the game down with it.
            }
        }
    }
}
