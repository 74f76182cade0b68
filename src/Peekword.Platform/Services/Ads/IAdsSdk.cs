namespace Peekword.Platform.Services.Ads;

/// <summary>
/// The ads SDK: initialisation, banner views and the loading of full-screen ads. Results and events may
/// arrive on any thread; callers marshal them where they touch their own state.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs once it is ready.</summary>
    void Initialize(Action onComplete);

    /// <summary>Creates a banner view for an ad unit; it shows nothing until it has loaded and been shown.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; <paramref name="onLoaded"/> gets the ad or an error (both null when nothing was served).</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded ad; <paramref name="onLoaded"/> gets the ad or an error (both null when nothing was served).</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}
