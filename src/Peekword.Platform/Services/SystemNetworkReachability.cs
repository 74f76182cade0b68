using System.Net.NetworkInformation;

namespace Peekword.Platform.Services;

/// <summary>The operating system's answer: some interface other than loopback is up.</summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    /// <inheritdoc/>
    public bool IsReachable
    {
        get
        {
            try
            {
                return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
            }
            catch (NetworkInformationException)
            {
                return false;
            }
        }
    }
}
