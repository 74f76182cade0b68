using Peekword.Platform.Logging;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Services.Review;

/// <summary>
/// The desktop's in-app review: each review information issued is good for one launch, which opens
/// the <see cref="ReviewDialog"/> on the current stage and completes when the player closes it. The
/// rating goes to the log only; like a store, it tells the game nothing.
/// </summary>
public sealed class DialogInAppReview : IInAppReview
{
    private readonly HashSet<int> _unused = [];
    private int _issued;
    private ReviewDialog? _showing;

    /// <summary>The dialog on screen, or null.</summary>
    public ReviewDialog? Showing => _showing;

    /// <inheritdoc/>
    public Task<ReviewFlowResult> RequestReviewFlowAsync()
    {
        if (Stage.CurrentOrNull is null) return Task.FromResult(new ReviewFlowResult(null, ReviewErrorCode.StoreNotFound));
        _unused.Add(++_issued);
        return Task.FromResult(new ReviewFlowResult(new ReviewInfo(_issued), ReviewErrorCode.NoError));
    }

    /// <inheritdoc/>
    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        if (_showing is not null || !_unused.Remove(info.Id)) return Task.FromResult(ReviewErrorCode.InvalidRequest);
        if (Stage.CurrentOrNull is not { } stage) return Task.FromResult(ReviewErrorCode.StoreNotFound);
        var done = new TaskCompletionSource<ReviewErrorCode>(TaskCreationOptions.RunContinuationsAsynchronously);
        _showing = ReviewDialog.Show(stage, stars =>
        {
            _showing = null;
            Log.Info(stars > 0 ? $"Store review: {stars} of {ReviewDialog.StarCount} stars" : "Store review: not now");
            done.TrySetResult(ReviewErrorCode.NoError);
        });
        return done.Task;
    }
}
