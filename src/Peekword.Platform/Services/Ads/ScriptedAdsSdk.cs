namespace Peekword.Platform.Services.Ads;

/// <summary>
/// An ads SDK that tests drive: it records what was asked, and answers loads and raises events only when
/// told, each on a worker thread of its own, so callers' marshalling to the main thread is exercised.
/// </summary>
public sealed class ScriptedAdsSdk : IAdsSdk
{
    private readonly List<Action> _initializations = [];
    private readonly List<ScriptedBannerView> _banners = [];
    private readonly List<(string AdUnitId, Action<IInterstitialAd?, AdError?> OnLoaded)> _interstitialLoads = [];
    private readonly List<(string AdUnitId, Action<IRewardedAd?, AdError?> OnLoaded)> _rewardedLoads = [];

    /// <summary>How many times initialisation was asked for.</summary>
    public int InitializeCount { get; private set; }

    /// <summary>Every banner view created, oldest first.</summary>
    public IReadOnlyList<ScriptedBannerView> Banners => Locked(() => _banners.ToList());

    /// <summary>The ad units of the interstitial loads still waiting for an answer, oldest first.</summary>
    public IReadOnlyList<string> PendingInterstitialLoads => Locked(() => _interstitialLoads.Select(l => l.AdUnitId).ToList());

    /// <summary>The ad units of the rewarded loads still waiting for an answer, oldest first.</summary>
    public IReadOnlyList<string> PendingRewardedLoads => Locked(() => _rewardedLoads.Select(l => l.AdUnitId).ToList());

    /// <inheritdoc/>
    public void Initialize(Action onComplete) => Locked(() =>
    {
        InitializeCount++;
        _initializations.Add(onComplete);
    });

    /// <inheritdoc/>
    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new ScriptedBannerView(adUnitId, size, position);
        Locked(() => _banners.Add(banner));
        return banner;
    }

    /// <inheritdoc/>
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Locked(() => _interstitialLoads.Add((adUnitId, onLoaded)));

    /// <inheritdoc/>
    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Locked(() => _rewardedLoads.Add((adUnitId, onLoaded)));

    /// <summary>Reports every waiting initialisation complete, from a worker thread.</summary>
    public void CompleteInitialization()
    {
        var waiting = Locked(() => Take(_initializations, _initializations.Count));
        foreach (var onComplete in waiting) WorkerThread.Run(onComplete);
    }

    /// <summary>Answers the oldest waiting interstitial load with a new ad, from a worker thread.</summary>
    public ScriptedInterstitialAd ServeInterstitial()
    {
        var ad = new ScriptedInterstitialAd();
        AnswerInterstitialLoad(ad, null);
        return ad;
    }

    /// <summary>Answers the oldest waiting interstitial load with <paramref name="error"/> (null: nothing served, no error either).</summary>
    public void FailInterstitialLoad(AdError? error) => AnswerInterstitialLoad(null, error);

    /// <summary>Answers the oldest waiting rewarded load with a new ad, from a worker thread.</summary>
    public ScriptedRewardedAd ServeRewarded()
    {
        var ad = new ScriptedRewardedAd();
        AnswerRewardedLoad(ad, null);
        return ad;
    }

    /// <summary>Answers the oldest waiting rewarded load with <paramref name="error"/> (null: nothing served, no error either).</summary>
    public void FailRewardedLoad(AdError? error) => AnswerRewardedLoad(null, error);

    private void AnswerInterstitialLoad(IInterstitialAd? ad, AdError? error)
    {
        var (_, onLoaded) = Locked(() => Take(_interstitialLoads, 1)).SingleOrDefault();
        if (onLoaded is null) throw new InvalidOperationException("No interstitial load is waiting.");
        WorkerThread.Run(() => onLoaded(ad, error));
    }

    private void AnswerRewardedLoad(IRewardedAd? ad, AdError? error)
    {
        var (_, onLoaded) = Locked(() => Take(_rewardedLoads, 1)).SingleOrDefault();
        if (onLoaded is null) throw new InvalidOperationException("No rewarded load is waiting.");
        WorkerThread.Run(() => onLoaded(ad, error));
    }

    private static List<T> Take<T>(List<T> list, int count)
    {
        var taken = list.Take(count).ToList();
        list.RemoveRange(0, taken.Count);
        return taken;
    }

    private T Locked<T>(Func<T> read)
    {
        lock (_banners) return read();
    }

    private void Locked(Action write)
    {
        lock (_banners) write();
    }
}
