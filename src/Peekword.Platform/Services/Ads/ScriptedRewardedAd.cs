namespace Peekword.Platform.Services.Ads;

/// <summary>A rewarded ad of <see cref="ScriptedAdsSdk"/>: counts its shows, pays and closes when told, from a worker thread.</summary>
public sealed class ScriptedRewardedAd : IRewardedAd
{
    private volatile int _showCount;
    private volatile Action<AdReward>? _onEarned;

    /// <inheritdoc/>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>How many times it was shown.</summary>
    public int ShowCount => _showCount;

    /// <inheritdoc/>
    public bool CanShowAd() => _showCount == 0;

    /// <inheritdoc/>
    public void Show(Action<AdReward> onUserEarnedReward)
    {
        _onEarned = onUserEarnedReward;
        Interlocked.Increment(ref _showCount);
    }

    /// <summary>Reports the reward earned, from a worker thread, to the callback given when it was shown.</summary>
    public void EarnReward(AdReward reward) =>
        WorkerThread.Run(() => (_onEarned ?? throw new InvalidOperationException("The ad was not shown.")).Invoke(reward));

    /// <summary>Raises the closed event from a worker thread.</summary>
    public void Close() => WorkerThread.Run(() => OnAdFullScreenContentClosed?.Invoke());
}
