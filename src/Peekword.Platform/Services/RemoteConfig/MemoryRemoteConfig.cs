namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>A remote configuration service for tests: the server's values are a dictionary, failures are switches.</summary>
public sealed class MemoryRemoteConfig : IRemoteConfig
{
    private readonly Dictionary<string, string> _defaults = [];
    private Dictionary<string, string>? _fetched;
    private RemoteValueCheck? _check;

    /// <summary>What the check reports.</summary>
    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    /// <summary>The values the "server" answers.</summary>
    public Dictionary<string, object> ServerValues { get; } = [];

    /// <summary>Values activated at an earlier launch.</summary>
    public Dictionary<string, string> Activated { get; } = [];

    /// <summary>Makes fetches fail.</summary>
    public bool FailFetch { get; set; }

    /// <summary>Makes activation fail.</summary>
    public bool FailActivate { get; set; }

    /// <summary>The cache expiration of the last fetch.</summary>
    public TimeSpan? LastCacheExpiration { get; private set; }

    /// <inheritdoc/>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(() => Status);

    /// <inheritdoc/>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (k, v) in defaults) _defaults[k] = ConfigValue.TextOf(v);
        return Task.CompletedTask;
    }

    /// <inheritdoc/>
    public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() =>
    {
        LastCacheExpiration = cacheExpiration;
        if (FailFetch) throw new HttpRequestException("fetch failed");
        _fetched = ServerValues.ToDictionary(p => p.Key, p => ConfigValue.TextOf(p.Value));
    });

    /// <inheritdoc/>
    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        if (FailActivate) throw new InvalidOperationException("activation failed");
        if (_fetched is null) return false;
        RemoteValueScreen.RemoveRefused(_fetched, _check);
        Activated.Clear();
        foreach (var (k, v) in _fetched) Activated[k] = v;
        _fetched = null;
        return true;
    });

    /// <inheritdoc/>
    public void SetValueCheck(RemoteValueCheck check)
    {
        _check = check;
        RemoteValueScreen.RemoveRefused(Activated, check);
    }

    /// <inheritdoc/>
    public ConfigValue GetValue(string key) =>
        Activated.TryGetValue(key, out var remote) ? new(remote, ConfigValueSource.Remote)
        : _defaults.TryGetValue(key, out var def) ? new(def, ConfigValueSource.Default)
        : new("", ConfigValueSource.Static);
}
