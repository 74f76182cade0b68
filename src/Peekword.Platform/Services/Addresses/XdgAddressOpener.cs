using System.ComponentModel;
using System.Diagnostics;
using Peekword.Platform.Logging;

namespace Peekword.Platform.Services.Addresses;

/// <summary>
/// Opens addresses with <c>xdg-open</c> (or another program), started directly with the address as its
/// one argument, never through a shell, so no character of the address can become a command.
/// </summary>
public sealed class XdgAddressOpener(string program = "xdg-open") : IAddressOpener
{
    /// <inheritdoc/>
    public void Open(string address)
    {
        // Anything but an absolute address (an empty setting, or text starting with "-") could be read as an option.
        if (!Uri.TryCreate(address, UriKind.Absolute, out _) || address.StartsWith('-'))
        {
            Log.Error($"Not an address to open: '{address}'.");
            return;
        }
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"Opening {address} with {program}");
        }
        catch (Win32Exception e)
        {
            Log.Error($"Cannot open {address}: {program} is missing or cannot run ({e.Message}).");
        }
    }
}
