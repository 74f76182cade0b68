using Peekword.Platform.Logging;
using Peekword.Platform.Services.Ads;

namespace Peekword.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>Replaces the banner by a new standard one at the bottom of the screen and loads it.</summary>
    public void InitBanner()
    {
        _bannerAd?.Destroy();
        _bannerAd = Sdk.CreateBannerView(BannerID, AdSize.Banner, AdPosition.Bottom);
        _bannerAd.OnBannerAdLoaded += OnBannerAdLoaded;
        _bannerAd.OnBannerAdLoadFailed += OnBannerAdLoadFailed;
        _bannerAd.OnAdFullScreenContentOpened += OnAdFullScreenContentOpened;
        _bannerAd.OnAdFullScreenContentClosed += OnAdFullScreenContentClosed;
        LoadBanner();
    }

    /// <summary>Loads an ad into the current banner.</summary>
    public void LoadBanner() => _bannerAd?.LoadAd(CreateAdRequest());

    private void OnBannerAdLoaded() => OnMainThread(() =>
    {
        _bannerLoaded = true;
        _bannerAd?.Show();
    });

    private void OnBannerAdLoadFailed(AdError error) => OnMainThread(() =>
    {
        Log.Debug("Banner ad failed to load with error: " + error.Message);
        _bannerLoaded = false;
    });

    private void OnAdFullScreenContentOpened() => OnMainThread(() => _bannerLoaded = true);

    // The player is back from the banner's page: the next level builds a fresh banner.
    private void OnAdFullScreenContentClosed() => OnMainThread(() => _bannerLoaded = false);
}
