namespace Peekword.Platform.Services.Review;

/// <summary>The installed in-app review service.</summary>
public static class InAppReview
{
    /// <summary>The service in use; one that only counts requests until the host installs the real one.</summary>
    public static IInAppReview Service { get; set; } = new MemoryInAppReview();
}
