/*
 * Show offers a full-screen ad to the SDK's screen, and closing that ad raises the closed event
 * through the SDK's scheduler rather than directly from the close callback.
 */
using Peekword.Platform.Logging;

namespace Peekword.Platform.Services.Ads;

/// <summary>An interstitial of the simulated SDK; shown once, as a full-screen ad on the <see cref="AdScreen"/>.</summary>
internal sealed class SimulatedInterstitialAd(SimulatedAdsSdk sdk, string adUnitId) : IInterstitialAd
{
    private bool _shown;

    public event Action? OnAdFullScreenContentClosed;

    public bool CanShowAd() => !_shown;

    public void Show()
    {
        if (_shown)
        {
            Log.Warning($"Interstitial {adUnitId} was shown already.");
            return;
        }
        var ad = new FullScreenAd(FullScreenAdKind.Interstitial, adUnitId, () => sdk.Deliver(() => OnAdFullScreenContentClosed?.Invoke()));
        if (!sdk.Screen.TryPresent(ad))
        {
            Log.Warning($"Interstitial {adUnitId} not shown: another full-screen ad is on the screen.");
            return;
        }
        // Set only once the screen has accepted the ad, so after a refusal CanShowAd stays true
        // and Show can be tried again.
        _shown = true;
    }
}
