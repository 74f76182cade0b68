/*
 * Drives the simulated ads frame by frame on a test stage and checks who gets the input while an
 * ad shows, and when an ad closes. The constructor puts a simulated SDK behind the shared
 * Advertising.Sdk; each test then attaches the overlay host and gets its ad through Load. Time
 * moves only by hand, on two separate clocks: the scheduler's, on which an ad loads, and the stage
 * driver's, on which a shown ad runs its course.
 */
using System.Numerics;
using Peekword.Desktop.Ads;
using Peekword.Desktop.Tests.Support;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;

namespace Peekword.Desktop.Tests.Ads;

public sealed class AdOverlayHostTests
{
    private const string Unit = "ca-app-pub-0000000000000000/1000000002";

    private readonly ManualAdScheduler _scheduler = new();
    private readonly SimulatedAdsSdk _sdk;
    private readonly StageDriver _driver = new();
    private bool _escape;

    public AdOverlayHostTests()
    {
        TestServices.Install();
        Network.Reachability = new FixedNetworkReachability(true);
        _sdk = new SimulatedAdsSdk(new SimulatedAdsOptions(1, 1), _scheduler, new AdScreen(), new Random(2));
        Advertising.Sdk = _sdk;
    }

    [Fact]
    public void WhileAnInterstitialShows_TheGameSeesNoInput_AndEscapeClosesItOnlyAfterItsWait()
    {
        Assert.NotNull(AdOverlayHost.Attach(_driver.Stage, _driver.Pointer, _ => _escape));
        // The baseline: without it, the refused tap below could just mean that taps do not reach
        // the stage at all.
        Assert.True(TapReachesTheGame());
        Load<IInterstitialAd>(rewarded: false).Show();
        _driver.Frame();

        Assert.False(TapReachesTheGame());
        Assert.False(EscapeReachesTheGame());
        // The Escape just sent came before the wait was over, so the ad must still be up.
        Assert.NotNull(_sdk.Screen.Current);
        _driver.Advance(FullScreenAd.InterstitialCloseDelaySeconds);
        // This press closes the ad, and the game must not see it as well, or one key would act
        // twice.
        Assert.False(EscapeReachesTheGame());
        Assert.Null(_sdk.Screen.Current);

        Assert.True(EscapeReachesTheGame());
        Assert.True(TapReachesTheGame());
    }

    [Theory]
    [InlineData(false, 3.0)]
    [InlineData(true, 5.0)]
    public void WithoutAPlayer_EachAdRunsItsCourse_ThenCloses(bool rewarded, double courseSeconds)
    {
        AdOverlayHost.Attach(_driver.Stage, new ScriptedPointer(), AdOverlayHost.WhenFinished);
        var earned = false;
        if (rewarded) Load<IRewardedAd>(rewarded: true).Show(_ => earned = true);
        else Load<IInterstitialAd>(rewarded: false).Show();

        // Brackets the end of the course: an interstitial is still up at 2.9 seconds and gone at
        // 3.1, a rewarded ad at 4.9 and 5.1.
        _driver.Advance(courseSeconds - 0.1);
        Assert.NotNull(_sdk.Screen.Current);
        _driver.Advance(0.2);
        _scheduler.Advance(0);

        Assert.Null(_sdk.Screen.Current);
        Assert.Equal(rewarded, earned);
    }

    private bool TapReachesTheGame()
    {
        _driver.Pointer.Press(_driver.ToScreen(Vector2.Zero));
        _driver.Frame();
        // Read while the pointer is still down; the release and its frame leave the next call a
        // clean start.
        var seen = _driver.Stage.Input.PointerDown;
        _driver.Pointer.Release();
        _driver.Frame();
        return seen;
    }

    // As in the window: a key shows at the end of one frame, where the ads read it, and in the next frame's poll, where the game does.
    private bool EscapeReachesTheGame()
    {
        _escape = true;
        _driver.Frame();
        _escape = false;
        _driver.Keyboard.Press(Key.Escape);
        _driver.Frame();
        return _driver.Stage.Input.WasPressed(Key.Escape);
    }

    private T Load<T>(bool rewarded) where T : class
    {
        T? loaded = null;
        if (rewarded) _sdk.LoadRewarded(Unit, new AdRequest(), (ad, _) => loaded = ad as T);
        else _sdk.LoadInterstitial(Unit, new AdRequest(), (ad, _) => loaded = ad as T);
        _scheduler.Advance(1);
        return loaded ?? throw new InvalidOperationException("nothing was served");
    }
}
