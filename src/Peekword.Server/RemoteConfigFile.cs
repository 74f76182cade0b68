namespace Peekword.Server;

/// <summary>
/// The operator's remote-config.json in the data folder, re-read when it changes. A change is seen
/// from the file's time and size at each request, and from a file watcher for edits that keep both.
/// A file that cannot be read or breaks a rule leaves the last good values in force, with an error logged.
/// </summary>
internal sealed partial class RemoteConfigFile : IDisposable
{
    public const string FileName = "remote-config.json";

    private readonly string _path;
    private readonly ILogger<RemoteConfigFile> _logger;
    private readonly FileSystemWatcher? _watcher;
    private readonly Lock _gate = new();
    private FileStamp? _loadedStamp;
    private byte[] _current = RemoteConfigDocument.Empty;
    private volatile bool _changed = true;

    private readonly Func<int, bool>? _isPlayableQuestion;

    public RemoteConfigFile(string dataDirectory, Func<int, bool>? isPlayableQuestion, ILogger<RemoteConfigFile> logger)
    {
        _path = Path.Combine(dataDirectory, FileName);
        _isPlayableQuestion = isPlayableQuestion;
        _logger = logger;
        CreateIfMissing();
        _watcher = TryWatch(dataDirectory);
    }

    /// <summary>The values to serve, as a JSON object: <c>{}</c> while the file is missing, the last good ones while it is invalid.</summary>
    public byte[] Current()
    {
        var stamp = FileStamp.Of(_path);
        lock (_gate)
        {
            if (!_changed && stamp == _loadedStamp)
                return _current;
            // Cleared before reading, so a change that lands during the read is picked up next time.
            _changed = false;
            _loadedStamp = stamp;
            _current = Load(stamp);
            return _current;
        }
    }

    public void Dispose() => _watcher?.Dispose();

    private void CreateIfMissing()
    {
        try
        {
            using var file = new FileStream(_path, FileMode.CreateNew, FileAccess.Write);
            file.Write(ShippedRemoteConfig.Content());
        }
        catch (IOException) when (File.Exists(_path))
        {
            // The operator's file is already there.
        }
    }

    private FileSystemWatcher? TryWatch(string dataDirectory)
    {
        try
        {
            var watcher = new FileSystemWatcher(dataDirectory, FileName)
            {
                NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.FileName | NotifyFilters.CreationTime,
            };
            watcher.Changed += OnFileEvent;
            watcher.Created += OnFileEvent;
            watcher.Deleted += OnFileEvent;
            watcher.Renamed += OnFileEvent;
            watcher.EnableRaisingEvents = true;
            return watcher;
        }
        catch (IOException error)
        {
            // Out of inotify instances, for one: the time-and-size check still sees most changes.
            LogWatcherUnavailable(_logger, error.Message);
            return null;
        }
    }

    private void OnFileEvent(object sender, FileSystemEventArgs e) => _changed = true;

    private byte[] Load(FileStamp? stamp)
    {
        if (stamp is null)
        {
            LogMissing(_logger, _path);
            return RemoteConfigDocument.Empty;
        }
        byte[] content;
        try
        {
            content = File.ReadAllBytes(_path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            LogUnreadable(_logger, _path, error.Message);
            return _current;
        }
        if (!RemoteConfigDocument.TryNormalize(content, _isPlayableQuestion, out var normalized, out var problem))
        {
            LogInvalid(_logger, _path, problem);
            return _current;
        }
        LogLoaded(_logger, _path);
        return normalized;
    }

    [LoggerMessage(Level = LogLevel.Information, Message = "Remote configuration loaded from {Path}")]
    private static partial void LogLoaded(ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Error, Message = "Remote configuration {Path} is invalid, the last good values stay in force: {Problem}")]
    private static partial void LogInvalid(ILogger logger, string path, string problem);

    [LoggerMessage(Level = LogLevel.Error, Message = "Remote configuration {Path} cannot be read, the last good values stay in force: {Problem}")]
    private static partial void LogUnreadable(ILogger logger, string path, string problem);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Remote configuration {Path} is missing, serving {{}}")]
    private static partial void LogMissing(ILogger logger, string path);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Remote configuration changes are seen by time and size only: {Problem}")]
    private static partial void LogWatcherUnavailable(ILogger logger, string problem);
}
