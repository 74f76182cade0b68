namespace Peekword.Platform.Services.Review;

/// <summary>The answer to a review flow request: the review information, or the error that prevented it.</summary>
public sealed record ReviewFlowResult(ReviewInfo? Info, ReviewErrorCode Error);
