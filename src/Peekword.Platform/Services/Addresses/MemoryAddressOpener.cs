namespace Peekword.Platform.Services.Addresses;

/// <summary>An address opener that opens nothing and records the addresses.</summary>
public sealed class MemoryAddressOpener : IAddressOpener
{
    /// <summary>The addresses opened, in order.</summary>
    public List<string> Opened { get; } = [];

    /// <inheritdoc/>
    public void Open(string address) => Opened.Add(address);
}
