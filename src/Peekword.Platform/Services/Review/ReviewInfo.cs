namespace Peekword.Platform.Services.Review;

/// <summary>The permission to show one review flow, issued by <see cref="IInAppReview.RequestReviewFlowAsync"/>.</summary>
public sealed record ReviewInfo(int Id);
