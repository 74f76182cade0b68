using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Logging;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>True when a rewarded video can be shown now.</summary>
    public bool IsRewardedReady => _rewardedAd?.CanShowAd() == true;

    /// <summary>Shows a rewarded video; <paramref name="callback"/> runs on the main thread once its reward is earned, at most once.</summary>
    public void ShowRewarded(Action callback)
    {
        LogRewardedEvent("RewardedClicked");
        _rewardedCallback = callback;
        if (_rewardedAd is null || !_rewardedAd.CanShowAd())
        {
            MessageHandler.Instance?.ShowLocalizedMessage("General/AdsNotReady");
            LoadRewardedAd();
            return;
        }
        _rewardedAd.Show(HandleUserEarnedReward);
        LogRewardedEvent("RewardedShowed");
    }

    /// <summary>Loads a rewarded video; the outcome goes out through <see cref="RewardedAdReadyOrNot"/>.</summary>
    public void LoadRewardedAd() =>
        Sdk.LoadRewarded(RewardedID, CreateAdRequest(), (ad, error) => OnMainThread(() => OnRewardedLoaded(ad, error)));

    private void OnRewardedLoaded(IRewardedAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Log.Debug("Rewarded ad failed to load with error: " + error.Message);
            RaiseRewardedAdReadyOrNot(false);
            return;
        }
        if (ad is null)
        {
            Log.Debug("Rewarded ad failed to load.");
            RaiseRewardedAdReadyOrNot(false);
            return;
        }
        Log.Debug("Rewarded ad loaded.");
        RaiseRewardedAdReadyOrNot(true);
        _rewardedAd = ad;
        ad.OnAdFullScreenContentClosed += HandleRewardedAdClosed;
    }

    // A failed load is retried at once twice; after the third failure in a row loading waits for the next trigger.
    private void OnRewardedReadyOrNot(bool value)
    {
        if (value || _attempt <= 0)
        {
            _attempt = 2;
            return;
        }
        LoadRewardedAd();
        _attempt--;
    }

    // Ready-dependent buttons go off, and through the retry handler the next video starts loading.
    private void HandleRewardedAdClosed() => OnMainThread(() => RaiseRewardedAdReadyOrNot(false));

    private void HandleUserEarnedReward(AdReward reward) => OnMainThread(() =>
    {
        // Cleared before it runs, so a callback that fails is still paid at most once.
        var callback = _rewardedCallback;
        _rewardedCallback = null;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            RestartInterstitialTimer(InterstitialTimerType.Rewarded);
        }
    });

    private static void LogRewardedEvent(string name)
    {
        if (!RemoteConfigManager.initialized) return;
        Analytics.Service.LogEvent(name, AnalyticsParameter.Int("Level", Player.Score), AnalyticsParameter.Int("TotalCoin", Player.Coin));
    }
}
