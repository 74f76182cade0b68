namespace Peekword.Platform.Services.Review;

/// <summary>An in-app review that shows nothing: it counts requests and launches and answers with the errors it is given.</summary>
public sealed class MemoryInAppReview : IInAppReview
{
    /// <summary>The number of review flows asked for.</summary>
    public int Requests { get; private set; }

    /// <summary>The review information launched, in order.</summary>
    public List<ReviewInfo> Launched { get; } = [];

    /// <summary>The answer to requests.</summary>
    public ReviewErrorCode RequestError { get; set; }

    /// <summary>The answer to launches.</summary>
    public ReviewErrorCode LaunchError { get; set; }

    /// <inheritdoc/>
    public Task<ReviewFlowResult> RequestReviewFlowAsync()
    {
        Requests++;
        return Task.FromResult(RequestError == ReviewErrorCode.NoError ? new ReviewFlowResult(new ReviewInfo(Requests), RequestError) : new(null, RequestError));
    }

    /// <inheritdoc/>
    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        Launched.Add(info);
        return Task.FromResult(LaunchError);
    }
}
