using System.Collections;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Addresses;
using Peekword.Platform.Services.Review;

namespace Peekword.Game.Engagement;

/// <summary>Asks the store for a review every few levels until the player has rated, and opens the store page.</summary>
public sealed class InAppReviewManager : CustomBehaviour
{
    private IInAppReview? _reviewManager;
    private bool _reviewing;

    /// <summary>Stores the central object, takes the review service and follows the level events.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        _reviewManager = InAppReview.Service;
        GameManager.OnNextLevel += GetReview;
    }

    /// <summary>Requests a review at every multiple of the review interval, from the interval on, while the player has not rated.</summary>
    public void GetReview()
    {
        var n = Player.Score;
        var interval = RemoteConfigManager.ReviewLevel;
        // No interval (0, or a negative one that means nothing) never asks.
        if (interval <= 0 || n % interval != 0) return;
        if (n < interval || !Player.RateMe) return;
        GameManager.Moments.Enqueue(MomentKind.Review, () =>
        {
            _reviewing = true;
            StartRoutine(ReviewThenLetTheNextMomentIn());
        }, () => !_reviewing);
    }

    private IEnumerator ReviewThenLetTheNextMomentIn()
    {
        try
        {
            yield return GetReviewDialog();
        }
        finally
        {
            _reviewing = false;
        }
    }

    /// <summary>Asks the review service for a review flow and launches it; failures are only logged.</summary>
    public IEnumerator GetReviewDialog()
    {
        var review = _reviewManager ?? InAppReview.Service;
        var request = review.RequestReviewFlowAsync();
        yield return new WaitForTask(request);
        var requestError = ErrorOf(request, r => r.Error);
        var info = requestError is null ? request.Result.Info : null;
        if (info is null)
        {
            Log.Warning($"RequestReviewFlow failed: {requestError ?? "no review information"}");
            yield break;
        }
        var launch = review.LaunchReviewFlowAsync(info);
        yield return new WaitForTask(launch);
        if (ErrorOf(launch, e => e) is { } launchError) Log.Warning($"LaunchReviewFlow failed: {launchError}");
    }

    /// <summary>Opens the game's store page.</summary>
    public void OpenReview() => AddressOpener.Service.Open(DeploymentSettings.Current.StorePageAddress);

    /// <inheritdoc/>
    protected override void OnDestroy() => GameManager.OnNextLevel -= GetReview;

    // The error of a finished step as text, or null when it succeeded.
    private static string? ErrorOf<T>(Task<T> step, Func<T, ReviewErrorCode> code) =>
        !step.IsCompletedSuccessfully ? step.Exception?.GetBaseException().Message ?? "cancelled"
        : code(step.Result) is var c && c != ReviewErrorCode.NoError ? c.ToString()
        : null;
}
