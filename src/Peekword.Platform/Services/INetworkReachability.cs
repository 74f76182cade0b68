namespace Peekword.Platform.Services;

/// <summary>Whether the device reports any network connection.</summary>
public interface INetworkReachability
{
    /// <summary>True when some network interface other than loopback is up.</summary>
    bool IsReachable { get; }
}
