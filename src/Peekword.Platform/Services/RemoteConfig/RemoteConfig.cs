using Peekword.Platform.Services;

namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>The installed remote configuration service.</summary>
public static class RemoteConfig
{
    /// <summary>The remote configuration of the installed service context.</summary>
    public static IRemoteConfig Service
    {
        get => ServiceContext.Current.RemoteConfig;
        set => ServiceContext.Current.RemoteConfig = value;
    }
}
