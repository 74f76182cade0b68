using Peekword.Platform.Services;

namespace Peekword.Platform.Services.Addresses;

/// <summary>The installed address opener.</summary>
public static class AddressOpener
{
    /// <summary>The address opener of the installed service context.</summary>
    public static IAddressOpener Service
    {
        get => ServiceContext.Current.Addresses;
        set => ServiceContext.Current.Addresses = value;
    }
}
