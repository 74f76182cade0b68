/*
 * Show gives the screen a full-screen ad with separate callbacks for earning and closing, both
 * delivered through the SDK's scheduler; closing by itself raises only the event and pays nothing.
 */
using Peekword.Platform.Logging;

namespace Peekword.Platform.Services.Ads;

/// <summary>A rewarded video of the simulated SDK; shown once, it pays when its countdown has run out.</summary>
internal sealed class SimulatedRewardedAd(SimulatedAdsSdk sdk, string adUnitId) : IRewardedAd
{
    private bool _shown;

    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => !_shown;

    public void Show(Action<AdReward> onUserEarnedReward)
    {
        if (_shown)
        {
            Log.Warning($"Rewarded ad {adUnitId} was shown already.");
            return;
        }
        var ad = new FullScreenAd(FullScreenAdKind.Rewarded, adUnitId,
            onClosed: () => sdk.Deliver(() => OnAdFullScreenContentClosed?.Invoke()),
            onEarned: () => sdk.Deliver(() => onUserEarnedReward(SimulatedAdsSdk.Reward)));
        if (!sdk.Screen.TryPresent(ad))
        {
            Log.Warning($"Rewarded ad {adUnitId} not shown: another full-screen ad is on the screen.");
            return;
        }
        // Reached only when the screen took the ad; a refused video stays showable, and the next
        // Show supplies its own reward callback.
        _shown = true;
    }
}
