using Peekword.Platform.Services;

namespace Peekword.Platform.Services.Social;

/// <summary>The installed social SDK.</summary>
public static class Social
{
    /// <summary>The social SDK of the installed service context.</summary>
    public static ISocialSdk Sdk
    {
        get => ServiceContext.Current.Social;
        set => ServiceContext.Current.Social = value;
    }
}
