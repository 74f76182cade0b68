using System.Numerics;
using Peekword.Desktop.Ads;
using Peekword.Platform.Input;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;

namespace Peekword.Harness.Screenshots;

/// <summary>
/// Shows the simulated ads above a world's game screen at a chosen moment: the banner, the interstitial
/// before and after it may close, the rewarded video counting down and paid, and the banner's page.
/// </summary>
internal static class AdStaging
{
    private const string Unit = "ca-app-pub-0000000000000000/1000000001";

    /// <summary>Installs a simulated SDK on <paramref name="world"/>'s stage and brings its screen to the moment of <paramref name="screen"/>.</summary>
    public static void Open(SceneWorld world, Screen screen)
    {
        var (sdk, scheduler) = ShowBanner(world);
        var size = world.Driver.Stage.ScreenSize;

        IInterstitialAd? interstitial = null;
        IRewardedAd? rewarded = null;
        sdk.LoadInterstitial(Unit, new AdRequest(), (ad, _) => interstitial = ad);
        sdk.LoadRewarded(Unit, new AdRequest(), (ad, _) => rewarded = ad);
        scheduler.Advance(1);
        if (screen is Screen.AdInterstitialWaiting or Screen.AdInterstitialClosable) interstitial!.Show();
        if (screen is Screen.AdRewardedPlaying or Screen.AdRewardedPaid) rewarded!.Show(_ => { });
        var seconds = screen switch
        {
            Screen.AdInterstitialWaiting => 1.2,
            Screen.AdInterstitialClosable => 3.5,
            Screen.AdRewardedPlaying => 2.2,
            Screen.AdRewardedPaid => 5.5,
            _ => 0,
        };
        var input = new AdScreenInput(new PointerSample(Vector2.Zero, false), EscapePressed: false);
        if (screen == Screen.AdBannerPage)
        {
            var point = Platform.Ui.Canvas.CanvasToScreen(AdScreenLayout.Banner(AdSize.Banner, AdPosition.Bottom).Center, size);
            sdk.Screen.Update(input with { Pointer = new PointerSample(point, true) }, size, 0);
            sdk.Screen.Update(input with { Pointer = new PointerSample(point, false) }, size, 0);
        }
        sdk.Screen.Update(input, size, seconds);
    }

    /// <summary>Installs a simulated SDK on <paramref name="world"/>'s stage with its banner loaded and shown at the bottom.</summary>
    public static (SimulatedAdsSdk Sdk, ManualAdScheduler Scheduler) ShowBanner(SceneWorld world)
    {
        Network.Reachability = new FixedNetworkReachability(true);
        var scheduler = new ManualAdScheduler();
        var sdk = new SimulatedAdsSdk(new SimulatedAdsOptions(1, 1), scheduler, new AdScreen(), new Random(4));
        Advertising.Sdk = sdk;
        AdOverlayHost.Attach(world.Driver.Stage, new ScriptedPointer(), _ => false);
        var banner = sdk.CreateBannerView(Unit, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        banner.Show();
        scheduler.Advance(1);
        world.Driver.Frame();
        return (sdk, scheduler);
    }
}
