using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Tweening;

namespace Peekword.Game.Ads;

/// <summary>
/// Banner, interstitial and rewarded advertisements: keeps one of each loaded ahead, reloads after use
/// or failure, and spaces interstitials with a real-time wait. The SDK answers on threads of its own
/// choosing; every answer is handled on the main thread at the next frame.
/// </summary>
public sealed partial class AdsManager : CustomBehaviour
{
    private IBannerView? _bannerAd;
    private IRewardedAd? _rewardedAd;

    /// <summary>The type of <see cref="RewardedAdReadyOrNot"/>.</summary>
    public delegate void RewardedReady(bool ready);

    /// <summary>The banner's ad unit.</summary>
    public string BannerID => DeploymentSettings.Current.Ads.BannerId;

    /// <summary>The interstitial's ad unit.</summary>
    public string InterstitialID => DeploymentSettings.Current.Ads.InterstitialId;

    /// <summary>The rewarded video's ad unit.</summary>
    public string RewardedID => DeploymentSettings.Current.Ads.RewardedId;

    /// <summary>Raised on the main thread with true when a rewarded video has loaded, false when a load failed or one closed.</summary>
    public static event RewardedReady? RewardedAdReadyOrNot
    {
        add => Subscribers.RewardedAdReadyOrNot += value;
        remove => Subscribers.RewardedAdReadyOrNot -= value;
    }

    private static Statics Subscribers => ServiceContext.Current.State<Statics>();

    private int _attempt = 2;
    private bool _bannerLoaded;
    private bool _interstitialQueued;
    private bool _interstitialShowing;
    private bool _mIsInterstitialTimerUp = true;
    private Tween? _mInterstitialTimerTween;
    private Action? _rewardedCallback;
    private IInterstitialAd? _interstitialAd;

    private IAdsSdk? _sdk;
    private MainThreadContext? _mainThread;

    private IAdsSdk Sdk => _sdk ??= Advertising.Sdk;

    /// <summary>Starts the SDK, subscribes to the ready notification and the level end, and starts the first interstitial wait.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        _mainThread = Owner.Stage?.MainThreadContext;
        _sdk = Advertising.Sdk;
        Sdk.Initialize(() => OnMainThread(() =>
        {
            InitBanner();
            LoadInterstitial();
            LoadRewardedAd();
        }));
        RewardedAdReadyOrNot += OnRewardedReadyOrNot;
        RestartInterstitialTimer(InterstitialTimerType.Init);
        GameManager.OnNextLevel += OnNextLevel;
    }

    /// <summary>Between levels: the interstitial when its wait has run out, and reloads of whatever is missing.</summary>
    public void OnNextLevel() => ShowInterstitial();

    /// <summary>A request without targeting and without extras.</summary>
    public static AdRequest CreateAdRequest() => new();

    /// <summary>Tells the subscribers whether a rewarded video is ready, on the main thread whatever thread calls.</summary>
    internal static void RaiseRewardedAdReadyOrNot(bool ready)
    {
        if (Stage.CurrentOrNull?.MainThreadContext is { IsMainThread: false } main)
        {
            var subscribers = Subscribers;
            main.Post(_ => subscribers.RewardedAdReadyOrNot?.Invoke(ready), null);
            return;
        }
        Subscribers.RewardedAdReadyOrNot?.Invoke(ready);
    }

    /// <summary>Forgets the subscribers of a previous scene.</summary>
    public static void ClearStaticState() => Subscribers.RewardedAdReadyOrNot = null;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        RewardedAdReadyOrNot -= OnRewardedReadyOrNot;
        GameManager.OnNextLevel -= OnNextLevel;
        _mInterstitialTimerTween?.Kill();
        _bannerAd?.Destroy();
    }

    // Posted even when the SDK answers on the main thread, so every answer runs at the same point of a frame.
    private void OnMainThread(Action work)
    {
        var main = _mainThread ?? Stage.Current.MainThreadContext;
        main.Post(_ => work(), null);
    }

    private sealed class Statics
    {
        public RewardedReady? RewardedAdReadyOrNot;
    }
}
