using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Logging;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Tweening;

namespace Peekword.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>The lowest level counter at which interstitials are shown.</summary>
    public const int FirstInterstitialLevel = 8;

    /// <summary>Loads the first interstitial.</summary>
    public void InitInterstitial() => LoadInterstitial();

    /// <summary>Loads an interstitial; a failure waits for the next level.</summary>
    public void LoadInterstitial() =>
        Sdk.LoadInterstitial(InterstitialID, CreateAdRequest(), (ad, error) => OnMainThread(() => OnInterstitialLoaded(ad, error)));

    /// <summary>Shows the interstitial from level 8 on once its wait has run out; reloads what is missing and rebuilds a banner that is gone.</summary>
    public void ShowInterstitial()
    {
        if (_interstitialAd is null || !_interstitialAd.CanShowAd()) LoadInterstitial();
        else if (_mIsInterstitialTimerUp && Player.Score >= FirstInterstitialLevel && !_interstitialQueued) QueueInterstitial(_interstitialAd);
        if (_rewardedAd is null || !_rewardedAd.CanShowAd()) LoadRewardedAd();
        if (!_bannerLoaded) InitBanner();
    }

    /// <summary>Starts the wait of <paramref name="type"/> in real time, cancelling the running one; no interstitial shows until it has run out.</summary>
    public void RestartInterstitialTimer(InterstitialTimerType type)
    {
        _mIsInterstitialTimerUp = false;
        _mInterstitialTimerTween?.Kill(complete: false);
        _mInterstitialTimerTween = Tweens.DelayedCall(WaitSeconds(type), () => _mIsInterstitialTimerUp = true, ignoreTimeScale: true);
    }

    private static float WaitSeconds(InterstitialTimerType type) => type switch
    {
        InterstitialTimerType.Init => RemoteConfigManager.InitializeInterstitialTimer,
        InterstitialTimerType.Normal => RemoteConfigManager.InterstitialTimer,
        InterstitialTimerType.Rewarded => RemoteConfigManager.InterstitialTimerAfterRewarded,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown interstitial wait"),
    };

    private void OnInterstitialLoaded(IInterstitialAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Log.Debug("Interstitial ad failed to load with error: " + error.Message);
            return;
        }
        if (ad is null)
        {
            Log.Debug("Interstitial ad failed to load.");
            return;
        }
        Log.Debug("Interstitial ad loaded.");
        _interstitialAd = ad;
        ad.OnAdFullScreenContentClosed += InterstitialClosed;
    }

    // The ad waits for a celebration raised with it to end, and the prompts after it wait for it to close.
    private void QueueInterstitial(IInterstitialAd ad)
    {
        _interstitialQueued = true;
        GameManager.Moments.Enqueue(MomentKind.Interstitial, () =>
        {
            _interstitialQueued = false;
            if (!ad.CanShowAd()) return;
            _interstitialShowing = true;
            ad.Show();
        }, () => !_interstitialShowing);
    }

    private void InterstitialClosed() => OnMainThread(() =>
    {
        _interstitialShowing = false;
        LoadInterstitial();
        RestartInterstitialTimer(InterstitialTimerType.Normal);
    });
}
