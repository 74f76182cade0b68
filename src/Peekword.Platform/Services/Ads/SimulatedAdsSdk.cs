using System.Text.RegularExpressions;
using Peekword.Platform.Logging;

namespace Peekword.Platform.Services.Ads;

/// <summary>
/// An ads SDK that serves its own ads: loads succeed by the fill rate after the load delay, full-screen
/// ads and the banner appear on an <see cref="AdScreen"/>, and every result and event is delivered on a
/// worker thread through the scheduler, as a real SDK's are.
/// </summary>
public sealed partial class SimulatedAdsSdk : IAdsSdk
{
    private readonly SimulatedAdsOptions _options;
    private readonly IAdScheduler _scheduler;
    private readonly Random _random;
    private readonly HashSet<string> _reportedUnits = [];

    /// <summary>Creates the SDK; <paramref name="random"/> decides the fills, so a seeded one repeats them.</summary>
    public SimulatedAdsSdk(SimulatedAdsOptions options, IAdScheduler scheduler, AdScreen screen, Random random)
    {
        _options = options;
        _scheduler = scheduler;
        _random = random;
        Screen = screen;
    }

    /// <summary>Where the ads are shown.</summary>
    public AdScreen Screen { get; }

    /// <summary>The reward every rewarded video grants.</summary>
    public static AdReward Reward { get; } = new("Reward", 1);

    /// <inheritdoc/>
    public void Initialize(Action onComplete) => _scheduler.Run(0, onComplete);

    /// <inheritdoc/>
    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new SimulatedBannerView(this, adUnitId, size, position);
        Screen.Attach(banner);
        return banner;
    }

    /// <inheritdoc/>
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded)
    {
        var error = DecideLoad(adUnitId);
        var ad = error is null ? new SimulatedInterstitialAd(this, adUnitId) : null;
        _scheduler.Run(_options.LoadDelaySeconds, () => onLoaded(ad, error));
    }

    /// <inheritdoc/>
    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
        var error = DecideLoad(adUnitId);
        var ad = error is null ? new SimulatedRewardedAd(this, adUnitId) : null;
        _scheduler.Run(_options.LoadDelaySeconds, () => onLoaded(ad, error));
    }

    /// <summary>The answer to a load of <paramref name="adUnitId"/>: null when an ad is served, else the error.</summary>
    internal AdError? DecideLoad(string adUnitId)
    {
        if (!UnitIdFormat().IsMatch(adUnitId))
        {
            lock (_reportedUnits)
                if (_reportedUnits.Add(adUnitId)) Log.Warning($"Ad unit ID '{adUnitId}' is not valid; no ad loads for it (check the ads settings).");
            return AdError.InvalidRequest(adUnitId);
        }
        if (!Network.Reachability.IsReachable) return AdError.NetworkError;
        // Decided on the caller's thread: a seeded source then gives the same fills in the same order.
        double roll;
        lock (_random) roll = _random.NextDouble();
        return roll < _options.FillRate ? null : AdError.NoFill;
    }

    /// <summary>Runs <paramref name="work"/> after the load delay on a worker thread.</summary>
    internal void AfterLoadDelay(Action work) => _scheduler.Run(_options.LoadDelaySeconds, work);

    /// <summary>Runs <paramref name="work"/> at once on a worker thread.</summary>
    internal void Deliver(Action work) => _scheduler.Run(0, work);

    // A publisher number of 16 digits and an ad unit number of 10.
    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$")]
    private static partial Regex UnitIdFormat();
}
