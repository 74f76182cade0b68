namespace Peekword.Server;

/// <summary>A started server; disposing it stops the server and closes its database.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _disposed;

    internal RunningServer(WebApplication app, Uri baseAddress, string dataDirectory)
    {
        _app = app;
        BaseAddress = baseAddress;
        DataDirectory = dataDirectory;
    }

    /// <summary>The bound address with a trailing slash, usable as the game's web base address.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The full path of the data folder in use.</summary>
    public string DataDirectory { get; }

    /// <summary>The path of the remote configuration file that the server serves.</summary>
    public string RemoteConfigPath => Path.Combine(DataDirectory, RemoteConfigFile.FileName);

    /// <summary>Stops the server, letting requests in flight finish.</summary>
    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) == 1)
            return;
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
