using System.Net.NetworkInformation;

namespace Peekword.Platform.Services;

/// <summary>
/// The operating system's answer: some interface other than loopback is up. Asking means listing the machine's
/// interfaces, which the main thread should not wait for: a worker asks from the start and again after every
/// read, and a read gives the latest answer in; only a read before the first answer waits for it.
/// </summary>
public sealed class SystemNetworkReachability : INetworkReachability
{
    private readonly Func<bool> _ask;
    private readonly Lock _gate = new();
    private Task<bool> _asking;
    private bool? _latest;

    /// <summary>Starts asking the operating system.</summary>
    public SystemNetworkReachability() : this(AskSystem) { }

    internal SystemNetworkReachability(Func<bool> ask)
    {
        _ask = ask;
        _asking = Task.Run(ask);
    }

    /// <inheritdoc/>
    public bool IsReachable
    {
        get
        {
            Task<bool> first;
            lock (_gate)
            {
                if (_asking.IsCompleted)
                {
                    _latest = _asking.Result;
                    _asking = Task.Run(_ask);
                }
                if (_latest is { } latest) return latest;
                first = _asking;
            }
            return first.GetAwaiter().GetResult();
        }
    }

    private static bool AskSystem()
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
