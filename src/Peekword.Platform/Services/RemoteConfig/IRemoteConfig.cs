namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>
/// The remote configuration service: registered defaults, a fetch of the server's values, activation
/// of what was fetched, and readings of a key (the activated value, else the default).
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Checks whether the service can run here.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Registers the defaults answered for keys without an activated value.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches the server's values; fails when the fetch fails. A zero expiration always asks the server.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the ones answered (and keeps them for later launches); true when something changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>
    /// Checks every value from now on: values kept from earlier launches at once, fetched values before
    /// activation. A refused value is neither answered nor kept, so its key answers the default.
    /// </summary>
    void SetValueCheck(RemoteValueCheck check);

    /// <summary>The value of <paramref name="key"/>: activated, else default, else empty.</summary>
    ConfigValue GetValue(string key);
}
