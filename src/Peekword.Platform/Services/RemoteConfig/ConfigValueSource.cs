namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>Where a remote configuration value came from.</summary>
public enum ConfigValueSource
{
    /// <summary>No value and no default: a static zero value.</summary>
    Static,
    /// <summary>The registered default.</summary>
    Default,
    /// <summary>A fetched and activated value.</summary>
    Remote,
}
