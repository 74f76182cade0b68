/*
 * Checks the simulated ad SDK's answers: loads, error codes, fill rate, full-screen exclusivity
 * and banner lifetime. The SDKs built here share one manual scheduler and one ad screen, so a load
 * is answered only when the test advances the scheduler by the load delay. Callbacks are expected
 * on a worker thread, which is detected by comparing thread ids.
 */
using Peekword.Platform.Logging;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Tests.Support;

namespace Peekword.Platform.Tests.Services.Ads;

public sealed class SimulatedAdsSdkTests : ServicesForTest
{
    private const string Unit = "ca-app-pub-0000000000000000/1000000002";
    private const double LoadDelay = 1.5;

    /// <summary>
    /// Kept in a field so that a test can take the network down after the constructor has installed
    /// it.
    /// </summary>
    private readonly FixedNetworkReachability _network = new(true);
    private readonly ManualAdScheduler _scheduler = new();
    private readonly AdScreen _screen = new();
    private readonly int _callerThread = Environment.CurrentManagedThreadId;

    public SimulatedAdsSdkTests() => Network.Reachability = _network;

    /// <summary>
    /// Columns are rewarded or interstitial, fill rate, ad unit, online, and the expected error,
    /// null when an ad is served. Being offline gives NetworkError even at a fill rate of 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0, Unit, true, null)]
    [InlineData(true, 1.0, Unit, true, null)]
    [InlineData(false, 0.0, Unit, true, AdErrorCode.NoFill)]
    [InlineData(true, 0.0, Unit, true, AdErrorCode.NoFill)]
    [InlineData(false, 1.0, "", true, AdErrorCode.InvalidRequest)]
    [InlineData(true, 1.0, "ca-app-pub-123/456", true, AdErrorCode.InvalidRequest)]
    [InlineData(false, 1.0, Unit, false, AdErrorCode.NetworkError)]
    public void Load_IsAnsweredAfterTheDelay_OnAWorkerThread(bool rewarded, double fillRate, string unit, bool online, AdErrorCode? expected)
    {
        _network.IsReachable = online;
        var sdk = Sdk(fillRate);
        var answers = new List<(bool Served, bool Showable, AdErrorCode? Error, bool OnWorker)>();
        if (rewarded) sdk.LoadRewarded(unit, new AdRequest(), (ad, error) => answers.Add((ad is not null, ad?.CanShowAd() == true, error?.Code, OnWorker())));
        else sdk.LoadInterstitial(unit, new AdRequest(), (ad, error) => answers.Add((ad is not null, ad?.CanShowAd() == true, error?.Code, OnWorker())));

        // Stops at 1.49 s of the 1.5 s delay, where no answer may have come yet; the next 0.01 s
        // completes it.
        _scheduler.Advance(LoadDelay - 0.01);
        Assert.Empty(answers);
        _scheduler.Advance(0.01);

        var answer = Assert.Single(answers);
        Assert.Equal((expected is null, expected is null, expected, true), answer);
    }

    [Fact]
    public void InvalidAdUnit_IsWarnedAboutOnce_HoweverOftenItIsAskedFor()
    {
        var logs = new MemoryLogSink();
        Log.UseSinks(logs);
        var sdk = Sdk();

        sdk.LoadInterstitial("", new AdRequest(), (_, _) => { });
        sdk.LoadRewarded("", new AdRequest(), (_, _) => { });
        sdk.CreateBannerView("", AdSize.Banner, AdPosition.Bottom).LoadAd(new AdRequest());

        // The scheduler has not been advanced, so the warning comes with the request itself. Three
        // requests through three ad formats still give one line.
        Assert.Single(logs.Lines, line => line.Level == LogLevel.Warning && line.Message.StartsWith("Ad unit ID '' is not valid", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.9)]
    public void FillRate_IsTheShareOfServedLoads_AndTheSameSeedServesTheSame(double fillRate)
    {
        List<bool> Fills(int seed)
        {
            var sdk = Sdk(fillRate, seed);
            var fills = new List<bool>();
            for (var i = 0; i < 400; i++) sdk.LoadRewarded(Unit, new AdRequest(), (ad, _) => fills.Add(ad is not null));
            // The 400 loads were requested at the same moment, so one advance answers them all
            // before the next batch begins.
            _scheduler.Advance(LoadDelay);
            return fills;
        }

        var first = Fills(5);

        Assert.Equal(first, Fills(5));
        // At 0.25 this accepts 76 to 124 served loads of 400. The fixed seed keeps the count the
        // same from run to run.
        Assert.InRange(first.Count(served => served) / 400.0, fillRate - 0.06, fillRate + 0.06);
    }

    [Fact]
    public void FullScreenAd_IsShownOnce_AndNeverOverAnotherOne()
    {
        var sdk = Sdk();
        var interstitial = Load<IInterstitialAd>(callback => sdk.LoadInterstitial(Unit, new AdRequest(), (ad, _) => callback(ad)));
        var rewarded = Load<IRewardedAd>(callback => sdk.LoadRewarded(Unit, new AdRequest(), (ad, _) => callback(ad)));

        interstitial.Show();
        var shown = _screen.Current;
        // Refused because the interstitial is still up. The refusal does not use the ad up, so it
        // can be shown later.
        rewarded.Show(_ => { });
        // An ad counts as used once shown, so a second Show changes nothing.
        interstitial.Show();

        Assert.Equal(FullScreenAdKind.Interstitial, shown?.Kind);
        Assert.Same(shown, _screen.Current);
        Assert.False(interstitial.CanShowAd());
        Assert.True(rewarded.CanShowAd());
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(0.0, false)]
    public void Banner_AppearsOnlyOnceLoadedAndShown_AndGoesWhenDestroyed(double fillRate, bool loads)
    {
        var sdk = Sdk(fillRate);
        var banner = (SimulatedBannerView)sdk.CreateBannerView(Unit, AdSize.Banner, AdPosition.Bottom);
        var events = new List<string>();
        banner.OnBannerAdLoaded += () => events.Add(OnWorker() ? "loaded" : "loaded on the caller");
        banner.OnBannerAdLoadFailed += error => events.Add(OnWorker() ? "failed: " + error.Message : "failed on the caller");

        banner.LoadAd(new AdRequest());
        // Show may come before the load is finished; the banner then appears by itself once an ad
        // arrives.
        banner.Show();
        Assert.False(banner.IsVisible);
        _scheduler.Advance(LoadDelay);

        Assert.Equal([loads ? "loaded" : "failed: No fill."], events);
        Assert.Equal(loads, banner.IsVisible);
        // The screen holds the banner even when its load failed and nothing is visible; only
        // Destroy takes it off.
        Assert.Same(banner, _screen.Banner);
        banner.Destroy();
        Assert.False(banner.IsVisible);
        Assert.Null(_screen.Banner);
    }

    [Fact]
    public void Banner_DestroyedWhileLoading_RaisesNothing()
    {
        var banner = Sdk().CreateBannerView(Unit, AdSize.Banner, AdPosition.Bottom);
        var raised = 0;
        banner.OnBannerAdLoaded += () => raised++;
        banner.OnBannerAdLoadFailed += _ => raised++;

        banner.LoadAd(new AdRequest());
        banner.Destroy();
        // Passes the moment when the answer would have been due, so the zero below means the
        // callbacks were suppressed, not pending.
        _scheduler.Advance(LoadDelay);

        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Each SDK gets its own random source, so equal seeds repeat the same sequence of served and
    /// refused loads.
    /// </summary>
    private SimulatedAdsSdk Sdk(double fillRate = 1, int seed = 1) =>
        new(new SimulatedAdsOptions(fillRate, LoadDelay), _scheduler, _screen, new Random(seed));

    /// <summary>
    /// Turns a callback-style load into a direct result by advancing the full delay; a missing ad
    /// throws here instead of surfacing later as a null.
    /// </summary>
    private T Load<T>(Action<Action<T?>> load) where T : class
    {
        T? loaded = null;
        load(ad => loaded = ad);
        _scheduler.Advance(LoadDelay);
        return loaded ?? throw new InvalidOperationException("nothing was served");
    }

    private bool OnWorker() => Environment.CurrentManagedThreadId != _callerThread;
}
