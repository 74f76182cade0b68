namespace Peekword.Platform.Services;

/// <summary>The installed network reachability answer.</summary>
public static class Network
{
    /// <summary>The reachability source in use.</summary>
    public static INetworkReachability Reachability { get; set; } = new SystemNetworkReachability();
}
