namespace Peekword.Platform.Services.Addresses;

/// <summary>The system's opener of addresses and deep links (a browser, or the app that owns the link).</summary>
public interface IAddressOpener
{
    /// <summary>Opens <paramref name="address"/>; what becomes of it is not reported.</summary>
    void Open(string address);
}
