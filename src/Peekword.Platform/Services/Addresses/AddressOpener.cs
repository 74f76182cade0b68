namespace Peekword.Platform.Services.Addresses;

/// <summary>The installed address opener.</summary>
public static class AddressOpener
{
    /// <summary>The opener in use; one that only records until the host installs the real one.</summary>
    public static IAddressOpener Service { get; set; } = new MemoryAddressOpener();
}
