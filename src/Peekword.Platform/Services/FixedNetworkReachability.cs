namespace Peekword.Platform.Services;

/// <summary>A reachability answer set by code: <c>--offline</c> and tests.</summary>
public sealed class FixedNetworkReachability(bool reachable) : INetworkReachability
{
    /// <inheritdoc/>
    public bool IsReachable { get; set; } = reachable;
}
