namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>The installed remote configuration service.</summary>
public static class RemoteConfig
{
    /// <summary>The service in use; an in-memory one until the host installs the real one.</summary>
    public static IRemoteConfig Service { get; set; } = new MemoryRemoteConfig();
}
