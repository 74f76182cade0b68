using Peekword.Platform.Services;

namespace Peekword.Platform.Services.Share;

/// <summary>The installed share sheet.</summary>
public static class ShareSheet
{
    /// <summary>The share sheet of the installed service context.</summary>
    public static IShareSheet Service
    {
        get => ServiceContext.Current.Share;
        set => ServiceContext.Current.Share = value;
    }
}
