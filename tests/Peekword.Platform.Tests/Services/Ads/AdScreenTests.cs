/*
 * Drives the simulated ad screen by hand and checks closing rules, rewards, countdowns and who
 * owns the input. Helpers load and show an ad through the SDK, then feed the screen pointer,
 * escape and elapsed time one frame at a time. Ad events are journalled with the kind of thread
 * they ran on, since they must arrive on a worker thread. Both the load delay and the event
 * delivery depend on the manual scheduler, so nothing happens until a helper advances it.
 */
using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Tests.Support;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Services.Ads;

public sealed class AdScreenTests : ServicesForTest
{
    private const string Unit = "ca-app-pub-0000000000000000/1000000003";
    private static readonly Vector2 ScreenSize = new(540, 960);
    private static readonly Vector2 CardCentre = new(0, 0);
    private static readonly Vector2 GameArea = new(0, 300);

    private readonly ManualAdScheduler _scheduler = new();
    private readonly AdScreen _screen = new();
    private readonly SimulatedAdsSdk _sdk;
    private readonly List<string> _events = [];
    private readonly int _callerThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Pointer position in screen pixels; together with the pressed flag it persists between
    /// frames, so a press stays held until Release.
    /// </summary>
    private Vector2 _pointer;
    private bool _pressed;

    public AdScreenTests()
    {
        Network.Reachability = new FixedNetworkReachability(true);
        _sdk = new SimulatedAdsSdk(new SimulatedAdsOptions(1, 1), _scheduler, _screen, new Random(3));
    }

    /// <summary>
    /// The threshold is 3 s inclusive: 2.9 refuses both ways of closing and 3.0 accepts both. A
    /// click on the card itself closes nothing, even after 10 s.
    /// </summary>
    [Theory]
    [InlineData(2.9, "escape", false)]
    [InlineData(2.9, "close button", false)]
    [InlineData(3.0, "escape", true)]
    [InlineData(3.0, "close button", true)]
    [InlineData(10, "card", false)]
    public void Interstitial_ClosesOnlyOnceItsWaitHasPassed(double waited, string how, bool closes)
    {
        ShowInterstitial();

        Wait(waited);
        Act(how);

        Assert.Equal(closes, _screen.Current is null);
        Assert.Equal(closes ? ["closed on a worker"] : [], _events);
    }

    [Theory]
    [InlineData(0.5, false)]
    [InlineData(4.9, false)]
    [InlineData(5.0, true)]
    [InlineData(9.0, true)]
    public void RewardedVideo_PaysOnlyWhenWatchedToItsEnd_AndCanBeClosedAnyTime(double watched, bool earns)
    {
        ShowRewarded();

        Wait(watched);
        Act("close button");
        // Time after the close must not count. An ad closed at 4.9 s would pass the 5 s mark here,
        // yet still pays nothing.
        Wait(10);

        Assert.Null(_screen.Current);
        Assert.Equal(earns ? ["earned on a worker", "closed on a worker"] : ["closed on a worker"], _events);
    }

    /// <summary>
    /// Seconds left are rounded up, so zero appears only when the wait is really over: 3 − 1.2 =
    /// 1.8 shows 2, and 5 − 4.9 = 0.1 shows 1.
    /// </summary>
    [Theory]
    [InlineData(FullScreenAdKind.Interstitial, 0, 3)]
    [InlineData(FullScreenAdKind.Interstitial, 1.2, 2)]
    [InlineData(FullScreenAdKind.Interstitial, 2.99, 1)]
    [InlineData(FullScreenAdKind.Interstitial, 3, 0)]
    [InlineData(FullScreenAdKind.Rewarded, 0, 5)]
    [InlineData(FullScreenAdKind.Rewarded, 0.5, 5)]
    [InlineData(FullScreenAdKind.Rewarded, 1, 4)]
    [InlineData(FullScreenAdKind.Rewarded, 4.9, 1)]
    [InlineData(FullScreenAdKind.Rewarded, 5, 0)]
    public void Countdown_ShowsTheWholeSecondsLeft(FullScreenAdKind kind, double waited, int secondsLeft)
    {
        if (kind == FullScreenAdKind.Interstitial) ShowInterstitial();
        else ShowRewarded();

        Wait(waited);

        var ad = _screen.Current!;
        Assert.Equal(secondsLeft, kind == FullScreenAdKind.Interstitial ? ad.SecondsUntilClose : ad.SecondsUntilReward);
        // Progress is the watched share of the 5 s video, capped at 1; 0.5 s gives 0.1. An
        // interstitial has no video and stays at 0.
        Assert.Equal(kind == FullScreenAdKind.Rewarded ? Math.Min(1, waited / 5) : 0, ad.VideoProgress, 5);
    }

    [Fact]
    public void Input_IsOwnedWhileAnAdShows_AndTheEscapeThatClosesItIsKeptFromTheGame()
    {
        Frame();
        Assert.False(_screen.OwnsInput);
        ShowRewarded();
        Frame();
        Assert.True(_screen.OwnsInput);

        Frame(escape: true);
        Assert.Null(_screen.Current);
        // The ad is gone, but the screen holds the input for the rest of this frame, or the same
        // escape would also reach the game.
        Assert.True(_screen.OwnsInput);
        Frame();
        Assert.False(_screen.OwnsInput);
    }

    [Fact]
    public void PressHeldThroughTheClose_IsKeptFromTheGameUntilReleased()
    {
        ShowRewarded();
        Press(CardCentre);
        Frame(escape: true);
        Frame();
        Assert.Null(_screen.Current);
        Assert.True(_screen.OwnsInput);

        Release();
        // The frame of the release still belongs to the ad, so the game sees neither the held
        // press nor its end.
        Assert.True(_screen.OwnsInput);
        Frame();
        Assert.False(_screen.OwnsInput);
    }

    /// <summary>
    /// Columns are the banner position, where the press starts, where it ends, whether the ad owns
    /// the press and whether the page opens. The start alone decides ownership; opening needs both
    /// ends on the banner.
    /// </summary>
    public static TheoryData<AdPosition, string, string, bool, bool> BannerPresses => new()
    {
        { AdPosition.Bottom, "banner", "banner", true, true },
        { AdPosition.Top, "banner", "banner", true, true },
        { AdPosition.Bottom, "banner", "game", true, false },
        { AdPosition.Bottom, "game", "banner", false, false },
    };

    [Theory]
    [MemberData(nameof(BannerPresses))]
    public void BannerClick_OpensItsPage_AndAPressThatStartsOnTheBannerIsTheAds(AdPosition position, string pressAt, string releaseAt, bool owned, bool opens)
    {
        var banner = _sdk.CreateBannerView(Unit, AdSize.Banner, position);
        banner.OnAdFullScreenContentOpened += () => _events.Add("opened" + Where());
        banner.OnAdFullScreenContentClosed += () => _events.Add("closed" + Where());
        banner.LoadAd(new AdRequest());
        banner.Show();
        _scheduler.Advance(1);
        var bannerCentre = AdScreenLayout.Banner(AdSize.Banner, position).Center;
        Vector2 At(string place) => place == "banner" ? bannerCentre : GameArea;

        Press(At(pressAt));
        Assert.Equal(owned, _screen.OwnsInput);
        // Moves the pointer without running a frame, so the move and the release reach the screen
        // together.
        _pointer = Canvas.CanvasToScreen(At(releaseAt), ScreenSize);
        Release();

        Assert.Equal(opens ? FullScreenAdKind.BannerLanding : null, _screen.Current?.Kind);
        // Closes the landing page if one opened; otherwise there is nothing to close and the event
        // list stays empty.
        Act("escape");
        Assert.Null(_screen.Current);
        Assert.Equal(opens ? ["opened on a worker", "closed on a worker"] : [], _events);
    }

    private void ShowInterstitial()
    {
        IInterstitialAd? loaded = null;
        _sdk.LoadInterstitial(Unit, new AdRequest(), (ad, _) => loaded = ad);
        // Matches the load delay of 1 given to the SDK in the constructor; any less and the ad
        // would still be null.
        _scheduler.Advance(1);
        loaded!.OnAdFullScreenContentClosed += () => _events.Add("closed" + Where());
        loaded.Show();
    }

    private void ShowRewarded()
    {
        IRewardedAd? loaded = null;
        _sdk.LoadRewarded(Unit, new AdRequest(), (ad, _) => loaded = ad);
        _scheduler.Advance(1);
        loaded!.OnAdFullScreenContentClosed += () => _events.Add("closed" + Where());
        // A reward other than the expected one gets a different text, so the event comparison
        // fails on it.
        loaded.Show(reward => _events.Add((reward == SimulatedAdsSdk.Reward ? "earned" : "earned something else") + Where()));
    }

    private void Act(string how)
    {
        switch (how)
        {
            case "escape": Frame(escape: true); break;
            case "close button": Click(AdScreenLayout.CloseButton.Center); break;
            default: Click(CardCentre); break;
        }
    }

    private void Click(Vector2 canvasPoint)
    {
        Press(canvasPoint);
        Release();
    }

    private void Press(Vector2 canvasPoint)
    {
        // Callers give canvas coordinates, as the layout does, while the screen takes pixels.
        _pointer = Canvas.CanvasToScreen(canvasPoint, ScreenSize);
        _pressed = true;
        Frame();
    }

    private void Release()
    {
        _pressed = false;
        Frame();
    }

    private void Wait(double seconds) => Frame(seconds);

    /// <summary>
    /// Takes no time by default, so clicks and escapes act at exactly the moment reached by the
    /// last Wait.
    /// </summary>
    private void Frame(double seconds = 0, bool escape = false)
    {
        _screen.Update(new AdScreenInput(new PointerSample(_pointer, _pressed), escape), ScreenSize, seconds);
        // Advancing by zero runs the ad events that the update has just queued, so tests can
        // assert on them straight away.
        _scheduler.Advance(0);
    }

    /// <summary>
    /// Compares with the thread that constructed the test, which also calls into the SDK.
    /// </summary>
    private string Where() => Environment.CurrentManagedThreadId != _callerThread ? " on a worker" : " on the caller";
}
