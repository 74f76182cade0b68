/*
 * Checks when banners, interstitials and rewarded videos load, show and pay, by running the real
 * scene against a scripted ad SDK. StartScene builds the game at a level and leaves the SDK's
 * initialisation open; StartGame also completes it and runs a frame, so the first loads are
 * pending when a test serves or fails one. What the SDK reports takes effect at the next frame,
 * which is why a Driver.Frame() follows the scripted events. One test swaps in the simulated SDK
 * instead, with a scheduler and an ad screen moved by hand.
 */
using System.Numerics;
using Peekword.Game.Ads;
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Tests.Ads;

public sealed class AdsManagerTests : GameTestContext
{
    /// <summary>
    /// The ids differ from each other, so an assertion on a pending load also notices an ad
    /// requested under another kind's unit.
    /// </summary>
    private static readonly AdSettings Units = new()
    {
        BannerId = "ca-app-pub-0000000000000000/1000000001",
        InterstitialId = "ca-app-pub-0000000000000000/1000000002",
        RewardedId = "ca-app-pub-0000000000000000/1000000003",
    };

    private GameManager? _game;

    /// <summary>
    /// Runs before each test builds its scene, so the ads manager finds these ids when it starts.
    /// </summary>
    public AdsManagerTests() => DeploymentSettings.Current = new DeploymentSettings { Ads = Units };

    /// <summary>
    /// Usable only after StartScene or StartGame has set _game.
    /// </summary>
    private AdsManager Ads => _game!.AdsManager;

    [Fact]
    public void SdkStart_IsFollowedAtTheNextFrame_ByABottomBannerAndOneLoadOfEachFullScreenAd()
    {
        StartScene(level: 3);
        Assert.Equal(1, AdsSdk.InitializeCount);

        AdsSdk.CompleteInitialization();
        // Still empty because the completion is only queued here; the frame below acts on it.
        Assert.Empty(AdsSdk.Banners);
        Driver.Frame();

        var banner = Assert.Single(AdsSdk.Banners);
        Assert.Equal((Units.BannerId, AdSize.Banner, AdPosition.Bottom, 1), (banner.AdUnitId, banner.Size, banner.Position, banner.LoadCount));
        Assert.Equal([Units.InterstitialId], AdsSdk.PendingInterstitialLoads);
        Assert.Equal([Units.RewardedId], AdsSdk.PendingRewardedLoads);
        banner.RaiseLoaded();
        // A loaded banner is not shown inside the SDK's own callback either, but one frame later.
        Assert.False(banner.IsShown);
        Driver.Frame();
        Assert.True(banner.IsShown);
    }

    /// <summary>
    /// The rows separate two conditions: level 7 after 31 seconds fails on the level, level 8 after
    /// 29 seconds fails on the time, and level 8 after 31 seconds meets both.
    /// </summary>
    [Theory]
    [InlineData(1, 31, false)]
    [InlineData(7, 31, false)]
    [InlineData(8, 29, false)]
    [InlineData(8, 31, true)]
    [InlineData(250, 31, true)]
    public void Interstitial_ShowsFromLevelEight_OnceTheWaitHasRunOut(int level, double secondsAfterStart, bool shown)
    {
        StartGame(level);
        var interstitial = AdsSdk.ServeInterstitial();
        Driver.Frame();

        Driver.Advance(secondsAfterStart, 0.25);
        Ads.OnNextLevel();
        Driver.Frame();

        Assert.Equal(shown ? 1 : 0, interstitial.ShowCount);
    }

    /// <summary>
    /// Takes its rows from the enum, so a value added later is tested too; it would fall into the
    /// 60-second arm of the switch below until it gets its own.
    /// </summary>
    public static TheoryData<InterstitialTimerType> Waits => new(Enum.GetValues<InterstitialTimerType>());

    [Theory]
    [MemberData(nameof(Waits))]
    public void NoInterstitial_WithinTheRealTimeWaitThatFollows(InterstitialTimerType wait)
    {
        // Distinct waits, so a wait taken from the wrong setting shows up.
        Remote.ServerValues["InitializeInterstitialTimer"] = 20L;
        Remote.ServerValues["InterstitialTimer"] = 40L;
        Remote.ServerValues["InterstitialTimerAfterRewarded"] = 60L;
        StartGame(level: 11);
        // With game time stopped, a wait counted in scaled time would never run out and the last
        // assertion would fail.
        Driver.Stage.Time.TimeScale = 0f;
        // These must match the three server values above, which have to be set before StartGame
        // for the start-up wait to use them.
        var seconds = wait switch { InterstitialTimerType.Init => 20, InterstitialTimerType.Normal => 40, _ => 60 };
        // Init has no case, since the start-up itself has already begun that wait.
        switch (wait)
        {
            case InterstitialTimerType.Normal:
                // 21 seconds pass the start-up wait of 20, so the first interstitial may show;
                // showing and closing it begins the wait of 40.
                Driver.Advance(21, 0.25);
                var first = AdsSdk.ServeInterstitial();
                Driver.Frame();
                Ads.OnNextLevel();
                Driver.Frame();
                Assert.Equal(1, first.ShowCount);
                first.Close();
                Driver.Frame();
                break;
            case InterstitialTimerType.Rewarded:
                // Paid while the start-up wait still runs: that wait is cancelled, not left to run out.
                var video = AdsSdk.ServeRewarded();
                Driver.Frame();
                Ads.ShowRewarded(() => { });
                video.EarnReward(SimulatedAdsSdk.Reward);
                Driver.Frame();
                break;
        }
        // A load is pending in each case: the start-up's own for Init and Rewarded, and for Normal
        // the one requested after the first ad closed.
        var next = AdsSdk.ServeInterstitial();
        Driver.Frame();

        // Tries half a second before the end and half a second after it: for the normal wait, 39.5
        // seconds show nothing and 40.5 show the ad. The refused try must keep the loaded ad for
        // the second.
        Driver.Advance(seconds - 0.5, 0.25);
        Ads.OnNextLevel();
        Driver.Frame();
        Assert.Equal(0, next.ShowCount);
        Driver.Advance(1, 0.25);
        Ads.OnNextLevel();
        Driver.Frame();
        Assert.Equal(1, next.ShowCount);
    }

    [Theory]
    [InlineData("error", "Interstitial ad failed to load with error: No fill.", false)]
    [InlineData("nothing", "Interstitial ad failed to load.", false)]
    [InlineData("ad", "Interstitial ad loaded.", true)]
    public void InterstitialLoad_IsLogged_AndOnlyAServedAdWaitsForTheNextLevel(string answer, string logLine, bool kept)
    {
        StartGame(level: 11);
        ScriptedInterstitialAd? served = null;
        if (answer == "ad") served = AdsSdk.ServeInterstitial();
        else AdsSdk.FailInterstitialLoad(answer == "error" ? AdError.NoFill : null);
        Driver.Frame();
        Assert.Contains(logLine, Logs.Debug);

        Driver.Advance(31, 0.25);
        Ads.OnNextLevel();
        Driver.Frame();

        // After a failure the next level has asked for a new ad, so one load is pending. A served
        // ad is on screen instead and not yet closed, so none is.
        Assert.Equal(kept ? 0 : 1, AdsSdk.PendingInterstitialLoads.Count);
        Assert.Equal(kept ? 1 : 0, served?.ShowCount ?? 0);
    }

    [Fact]
    public void SecondShowRewarded_BeforeThePayout_ReplacesTheCallback_AndOnlyThatOneRunsOnce()
    {
        StartGame();
        var video = AdsSdk.ServeRewarded();
        Driver.Frame();
        var paid = new List<string>();

        Ads.ShowRewarded(() => paid.Add("first"));
        // The video is already showing, so this call only swaps the callback; ShowCount stays at
        // 1.
        Ads.ShowRewarded(() => paid.Add("second"));
        video.EarnReward(SimulatedAdsSdk.Reward);
        // The repeated reward finds the callback already used up and must not pay again.
        video.EarnReward(SimulatedAdsSdk.Reward);
        Assert.Empty(paid);
        Driver.Frame();

        Assert.Equal(["second"], paid);
        Assert.Equal(1, video.ShowCount);
    }

    [Fact]
    public void RewardedVideoClosedUnwatched_PaysNothing_LoadsTheNext_AndKeepsTheCallbackForALateReward()
    {
        StartGame();
        var ready = new List<bool>();
        AdsManager.RewardedAdReadyOrNot += ready.Add;
        var video = AdsSdk.ServeRewarded();
        Driver.Frame();
        var paid = 0;
        Ads.ShowRewarded(() => paid++);

        video.Close();
        Driver.Frame();
        Assert.Equal(0, paid);
        // True came with the served video, false once it was used.
        Assert.Equal([true, false], ready);
        Assert.Equal([Units.RewardedId], AdsSdk.PendingRewardedLoads);

        // An SDK may report the reward after the close; the callback is still there for it.
        video.EarnReward(SimulatedAdsSdk.Reward);
        Driver.Frame();
        Assert.Equal(1, paid);
    }

    [Theory]
    [InlineData(2.0, false)]
    [InlineData(5.0, true)]
    public void SimulatedVideo_PaysOnlyWhenWatchedToItsEnd_AndTheNextOneLoads(double watched, bool pays)
    {
        var scheduler = new ManualAdScheduler();
        var screen = new AdScreen();
        // Must be in place before StartScene, because the manager initialises whichever SDK is
        // current during the start-up.
        Advertising.Sdk = new SimulatedAdsSdk(new SimulatedAdsOptions(1, 1.5), scheduler, screen, new Random(1));
        StartScene(level: 11);
        // Advancing by zero runs what is already due, here the initialisation; the frame then
        // starts the loads, which finish 1.5 seconds later.
        scheduler.Advance(0);
        Driver.Frame();
        scheduler.Advance(1.5);
        Driver.Frame();
        var paid = 0;

        Ads.ShowRewarded(() => paid++);
        Assert.Equal(FullScreenAdKind.Rewarded, screen.Current?.Kind);
        // Feeds the watched seconds to the ad screen first and presses Escape in a separate
        // update, so the video is closed after 2 seconds without pay or after 5 with it.
        screen.Update(new AdScreenInput(default, EscapePressed: false), Driver.Stage.ScreenSize, watched);
        screen.Update(new AdScreenInput(default, EscapePressed: true), Driver.Stage.ScreenSize, 0);
        scheduler.Advance(0);
        Driver.Frame();
        Driver.Frame();

        Assert.Null(screen.Current);
        Assert.Equal(pays ? 1 : 0, paid);
        scheduler.Advance(1.5);
        Driver.Frame();
        // One line for the video shown and one for its successor, which loads whether or not the
        // first one paid.
        Assert.Equal(2, Logs.Debug.Count(line => line == "Rewarded ad loaded."));
    }

    [Theory]
    [InlineData(true, "Rewarded ad failed to load with error: No fill.")]
    [InlineData(false, "Rewarded ad failed to load.")]
    public void ThreeFailedRewardedLoads_LeaveNoLoadRunning_AndTheNextLevelRetriesTwiceAgain(bool withError, string logLine)
    {
        StartGame();
        var ready = new List<bool>();
        AdsManager.RewardedAdReadyOrNot += ready.Add;

        // Three failures are the first load and two retries; each also tells subscribers that no
        // video is ready.
        Assert.Equal(3, FailRewardedLoadsUntilNoneRuns(withError ? AdError.NoFill : null));
        Assert.Empty(AdsSdk.PendingRewardedLoads);
        Assert.Equal(3, Logs.Debug.Count(line => line == logLine));
        Assert.Equal([false, false, false], ready);

        // The next level starts a load with a fresh retry count, so three more failures are needed
        // before loading stops again.
        Ads.OnNextLevel();

        Driver.Frame();
        Assert.Equal(3, FailRewardedLoadsUntilNoneRuns(withError ? AdError.NoFill : null));
    }

    /// <summary>
    /// A banner counts as gone when its load failed or its full-screen content was closed; content
    /// that is still open keeps it.
    /// </summary>
    public static TheoryData<string[], bool> BannerHistories => new()
    {
        { ["loaded"], false },
        { ["loaded", "opened"], false },
        { ["loaded", "opened", "closed"], true },
        { ["failed"], true },
    };

    [Theory]
    [MemberData(nameof(BannerHistories))]
    public void NextLevel_BuildsANewBanner_OnlyWhenTheLastOneIsGone(string[] history, bool rebuilt)
    {
        StartGame();
        var first = Assert.Single(AdsSdk.Banners);
        foreach (var happened in history)
        {
            switch (happened)
            {
                case "loaded": first.RaiseLoaded(); break;
                case "opened": first.RaiseFullScreenContentOpened(); break;
                case "closed": first.RaiseFullScreenContentClosed(); break;
                default: first.RaiseLoadFailed(AdError.NoFill); break;
            }
            Driver.Frame();
        }

        _game!.NextLevel();

        Assert.Equal(rebuilt ? 2 : 1, AdsSdk.Banners.Count);
        Assert.Equal(rebuilt, first.IsDestroyed);
        // Holds in both cases: a kept banner is not loaded a second time, and a new one is loaded
        // once.
        Assert.Equal(1, AdsSdk.Banners[^1].LoadCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ShowRewarded_LogsClickAndShow_AndWithoutAVideoSaysSoAndLoadsOne(bool videoReady, bool analyticsOn)
    {
        StartGame(level: 12);
        Player.Coin = 45;
        if (videoReady)
        {
            AdsSdk.ServeRewarded();
            Driver.Frame();
        }
        // Set after the start-up, so that the start cannot overwrite the value; the rewarded
        // events are logged only while it is true.
        RemoteConfigManager.initialized = analyticsOn;
        // Without a video the start-up's own load is still pending, so this is 1 and the click
        // raises it to 2; with a served video it stays 0.
        var loadsBefore = AdsSdk.PendingRewardedLoads.Count;

        Ads.ShowRewarded(() => { });

        AnalyticsParameter[] parameters = [AnalyticsParameter.Int("Level", 12), AnalyticsParameter.Int("TotalCoin", 45)];
        string[] expected = !analyticsOn ? [] : videoReady ? ["RewardedClicked", "RewardedShowed"] : ["RewardedClicked"];
        var logged = AnalyticsEvents.Events.Where(e => e.Name.StartsWith("Rewarded", StringComparison.Ordinal)).ToList();
        Assert.Equal(expected, logged.Select(e => e.Name));
        Assert.All(logged, e => Assert.Equal(parameters, e.Parameters));
        var toast = MessageHandler.Instance!.text.Owner.GetComponent<LocalizedText>()?.PhraseName ?? "";
        Assert.Equal(videoReady ? "" : "General/AdsNotReady", toast);
        Assert.Equal(loadsBefore + (videoReady ? 0 : 1), AdsSdk.PendingRewardedLoads.Count);
    }

    [Fact]
    public void ReadyNotifications_FromWorkerThreads_ReachSubscribersOnTheMainThreadAtTheNextFrame()
    {
        StartGame();
        var deliveries = new List<(bool Ready, bool OnMainThread)>();
        AdsManager.RewardedAdReadyOrNot += ready => deliveries.Add((ready, MainThread.IsMainThread));

        AdsSdk.ServeRewarded();
        var worker = new Thread(() => AdsManager.RaiseRewardedAdReadyOrNot(false));
        worker.Start();
        // Joining first makes the empty list meaningful: the worker has finished raising, and its
        // notice is waiting for the frame.
        worker.Join();
        Assert.Empty(deliveries);
        Driver.Frame();

        Assert.Equal([(true, true), (false, true)], deliveries);
    }

    [Fact]
    public void Banner_FillsTheStripTheGameScreenKeepsFree()
    {
        var strip = AdScreenLayout.Banner(AdSize.Banner, AdPosition.Bottom);

        // Compares the ad's place with the game's own layout, as the two are defined apart; moving
        // one alone would let the ad cover the game or leave a gap.
        Assert.Equal(new Vector2(0, Peekword.Game.Scene.GameScreenLayout.Portrait.Banner.At.Y), strip.Center);
        Assert.Equal(Peekword.Game.Scene.GameScreenLayout.BannerHeight, strip.Size.Y);
        Assert.InRange(strip.Size.X, 0, Platform.Ui.Canvas.PortraitSize.X);
    }

    private void StartScene(int level)
    {
        // The score is the level the scene starts at, so it has to be set before the build.
        Player.Score = level;
        _game = TestScene.Build(Driver.Stage);
        // Without waiting for the loading screen's fade: the waits under test start with the start-up.
        TestScene.RunUntilStarted(Driver, _game, untilLoadingScreenGone: false);
    }

    /// <summary>
    /// The default of 11 lies past level eight, so the level does not hold interstitials back.
    /// </summary>
    private void StartGame(int level = 11)
    {
        StartScene(level);
        AdsSdk.CompleteInitialization();
        Driver.Frame();
    }

    /// <summary>
    /// Fails pending loads one by one, with a frame after each so that a retry can start, and
    /// returns how many failed. The limit of 10 turns endless retries into a wrong count instead of
    /// a hanging test.
    /// </summary>
    private int FailRewardedLoadsUntilNoneRuns(AdError? error)
    {
        var failures = 0;
        for (; failures < 10 && AdsSdk.PendingRewardedLoads.Count > 0; failures++)
        {
            AdsSdk.FailRewardedLoad(error);
            Driver.Frame();
        }
        return failures;
    }
}
