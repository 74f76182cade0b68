using System.Numerics;
using Peekword.Desktop.Ads;
using Peekword.Desktop.Rendering;
using Peekword.Desktop.Tests.Scene;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;

namespace Peekword.Desktop.Tests.Ads;

/// <summary>
/// Draws the simulated ads above the game screen (the banner, the interstitial before and after it may
/// close, the rewarded video counting down and paid, the banner's page), writes each picture to
/// artifacts/screenshots/ and checks the overlay's layout with the real font metrics.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class AdScreenshotTests(GlWindow window)
{
    private const string Unit = "ca-app-pub-0000000000000000/1000000001";

    public enum AdCase { Banner, InterstitialWaiting, InterstitialClosable, RewardedPlaying, RewardedPaid, BannerPage }

    public static TheoryData<string, AdCase, int, int> Cases()
    {
        var cases = new TheoryData<string, AdCase, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
            foreach (var language in new[] { "English", "Turkish" })
                foreach (var shown in Enum.GetValues<AdCase>())
                    cases.Add(language, shown, w, h);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ad_IsDrawnAboveTheGame_WithEveryTextInPlace(string language, AdCase shown, int width, int height)
    {
        var size = new Vector2(width, height);
        var (image, problems) = window.Run(() =>
        {
            var previousSdk = Advertising.Sdk;
            var world = SceneWorld.Start(size, language);
            try
            {
                ScreenStaging.Open(world, Screen.Game);
                Network.Reachability = new FixedNetworkReachability(true);
                var scheduler = new ManualAdScheduler();
                var sdk = new SimulatedAdsSdk(new SimulatedAdsOptions(1, 1), scheduler, new AdScreen(), new Random(4));
                Advertising.Sdk = sdk;
                AdOverlayHost.Attach(world.Driver.Stage, new ScriptedPointer(), _ => false);
                Stage(sdk, scheduler, shown, size);
                var shot = world.Capture();
                var overlay = ((RaylibStageRenderer)world.Driver.Stage.Options.Renderer!).Overlay!;
                // The dimmer is made far larger than the canvas on purpose.
                return (shot, LayoutAudit.Check(overlay).Where(p => !p.Contains("/Dim ")).ToList());
            }
            finally
            {
                Advertising.Sdk = previousSdk;
                world.Release();
            }
        });

        var file = $"{language}-ad-{shown.ToString().ToLowerInvariant()}.png";
        File.WriteAllBytes(Path.Combine(SceneWorld.ScreenshotFolder(size), file), ImageCodec.EncodePng(image, withAlpha: false));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static void Stage(SimulatedAdsSdk sdk, ManualAdScheduler scheduler, AdCase shown, Vector2 size)
    {
        var banner = sdk.CreateBannerView(Unit, AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        banner.Show();
        scheduler.Advance(1);
        IInterstitialAd? interstitial = null;
        IRewardedAd? rewarded = null;
        sdk.LoadInterstitial(Unit, new AdRequest(), (ad, _) => interstitial = ad);
        sdk.LoadRewarded(Unit, new AdRequest(), (ad, _) => rewarded = ad);
        scheduler.Advance(1);
        if (shown is AdCase.InterstitialWaiting or AdCase.InterstitialClosable) interstitial!.Show();
        if (shown is AdCase.RewardedPlaying or AdCase.RewardedPaid) rewarded!.Show(_ => { });
        var seconds = shown switch
        {
            AdCase.InterstitialWaiting => 1.2,
            AdCase.InterstitialClosable => 3.5,
            AdCase.RewardedPlaying => 2.2,
            AdCase.RewardedPaid => 5.5,
            _ => 0,
        };
        var input = new AdScreenInput(new PointerSample(Vector2.Zero, false), EscapePressed: false);
        if (shown == AdCase.BannerPage)
        {
            var point = Platform.Ui.Canvas.CanvasToScreen(AdScreenLayout.Banner(AdSize.Banner, AdPosition.Bottom).Center, size);
            sdk.Screen.Update(input with { Pointer = new PointerSample(point, true) }, size, 0);
            sdk.Screen.Update(input with { Pointer = new PointerSample(point, false) }, size, 0);
        }
        sdk.Screen.Update(input, size, seconds);
    }
}
