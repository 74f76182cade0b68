namespace Peekword.Platform.Services;

/// <summary>The installed network reachability answer.</summary>
public static class Network
{
    /// <summary>The reachability answer of the installed service context.</summary>
    public static INetworkReachability Reachability
    {
        get => ServiceContext.Current.Network;
        set => ServiceContext.Current.Network = value;
    }
}
