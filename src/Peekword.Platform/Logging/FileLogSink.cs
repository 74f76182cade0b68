namespace Peekword.Platform.Logging;

/// <summary>Appends lines with a time stamp to a file (the debug log) and errors also to a second file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly StreamWriter _all;
    private readonly StreamWriter _errors;
    private readonly TimeProvider _time;

    /// <summary>Opens (appending) <c>debug.log</c> and <c>error.log</c> in <paramref name="folder"/>; lines are stamped by <paramref name="time"/>.</summary>
    public FileLogSink(string folder, TimeProvider time)
    {
        _time = time;
        Directory.CreateDirectory(folder);
        _all = Open(Path.Combine(folder, "debug.log"));
        _errors = Open(Path.Combine(folder, "error.log"));
    }

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        var line = $"{_time.GetUtcNow().UtcDateTime:yyyy-MM-ddTHH:mm:ss.fffZ} [{level}] {message}";
        lock (_gate)
        {
            _all.WriteLine(line);
            if (level >= LogLevel.Error) _errors.WriteLine(line);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate)
        {
            _all.Dispose();
            _errors.Dispose();
        }
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
}
