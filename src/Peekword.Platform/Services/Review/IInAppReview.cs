namespace Peekword.Platform.Services.Review;

/// <summary>The store's in-app review: ask for a review flow, then launch it. The caller never learns whether the player rated.</summary>
public interface IInAppReview
{
    /// <summary>Asks for a review flow.</summary>
    Task<ReviewFlowResult> RequestReviewFlowAsync();

    /// <summary>Shows the review flow of <paramref name="info"/>; completes when it has been closed.</summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}
