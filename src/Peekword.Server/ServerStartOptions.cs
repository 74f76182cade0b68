namespace Peekword.Server;

/// <summary>How <see cref="ServerHost"/> starts an in-process server, for tests and tools.</summary>
public sealed class ServerStartOptions
{
    /// <summary>The folder for votes.db and remote-config.json; created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The address to listen on; port 0 picks a free port.</summary>
    public string Url { get; init; } = ServerHost.FreeLoopbackUrl;

    /// <summary>Configuration values as on the command line without the dashes, e.g. "RateLimit:PermitsPerMinute".</summary>
    public IReadOnlyDictionary<string, string?> Settings { get; init; } = new Dictionary<string, string?>();

    /// <summary>The clock of time.php; the system clock when null.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Changes to the logging set-up, applied after the server's own, e.g. to capture or silence logs.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }
}
