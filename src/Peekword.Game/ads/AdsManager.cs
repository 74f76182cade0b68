using Peekword.Game.Core;

namespace Peekword.Game.Ads;

/// <summary>Banner, interstitial and rewarded advertisements.</summary>
public sealed class AdsManager : CustomBehaviour
{

    /// <summary>The type of <see cref="RewardedAdReadyOrNot"/>.</summary>
    public delegate void RewardedReady(bool ready);

    /// <summary>Raised on the main thread with true when a rewarded video has loaded, false when a load failed or one closed.</summary>
    public static event RewardedReady? RewardedAdReadyOrNot;

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs on the main thread once its reward is earned.</summary>
    public void ShowRewarded(Action callback)
    {
    }

    /// <summary>Tells the subscribers whether a rewarded video is ready.</summary>
    internal static void RaiseRewardedAdReadyOrNot(bool ready) => RewardedAdReadyOrNot?.Invoke(ready);

    /// <summary>Forgets the subscribers of a previous scene.</summary>
    public static void ClearStaticState() => RewardedAdReadyOrNot = null;
}
