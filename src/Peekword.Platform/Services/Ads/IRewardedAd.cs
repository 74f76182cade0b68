namespace Peekword.Platform.Services.Ads;

/// <summary>A loaded rewarded video; it can be shown once and pays only when watched to its end.</summary>
public interface IRewardedAd
{
    /// <summary>The video was closed, watched or not.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>True while the ad can still be shown.</summary>
    bool CanShowAd();

    /// <summary>Shows the video; <paramref name="onUserEarnedReward"/> runs when the player has earned the reward.</summary>
    void Show(Action<AdReward> onUserEarnedReward);
}
