using Peekword.Platform.Services;

namespace Peekword.Platform.Services.Ads;

/// <summary>The installed ads SDK.</summary>
public static class Advertising
{
    /// <summary>The ads SDK of the installed service context.</summary>
    public static IAdsSdk Sdk
    {
        get => ServiceContext.Current.Ads;
        set => ServiceContext.Current.Ads = value;
    }
}
