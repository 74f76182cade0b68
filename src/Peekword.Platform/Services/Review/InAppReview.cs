using Peekword.Platform.Services;

namespace Peekword.Platform.Services.Review;

/// <summary>The installed in-app review service.</summary>
public static class InAppReview
{
    /// <summary>The in-app review of the installed service context.</summary>
    public static IInAppReview Service
    {
        get => ServiceContext.Current.Review;
        set => ServiceContext.Current.Review = value;
    }
}
