/*
 * Plays the same scene twice, with the settings panel closed and open, and compares one pixel of
 * the banner and the outcome of one press on that same spot. Show makes a complete run: it starts
 * a world, swaps in a simulated SDK, loads the banner, reads the pixel, presses, and puts the
 * shared services back. The test method only compares the two results.
 */
using System.Numerics;
using Peekword.Desktop.Ads;
using Peekword.Desktop.Tests.Scene;
using Peekword.Game.Engagement;
using Peekword.Game.Scene;
using Peekword.Game.Ui;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.Ads;

/// <summary>
/// The banner lies in the strip the game screen keeps for it: bright over the game, dimmed with it under an
/// overlay, and a press on an overlay over the banner belongs to the overlay, not to the ad.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class BannerUnderOverlaysTests(GlWindow window)
{
    private const string Unit = "ca-app-pub-0000000000000000/1000000001";

    [Fact]
    public void TheBanner_IsDimmedByAnOverlay_AndPressesOnTheOverlayAreNotTheBannersOwn()
    {
        var (bright, opened) = Show(overlayOpen: false);
        var (dimmed, openedUnderOverlay) = Show(overlayOpen: true);

        // Red well above blue proves that the sampled pixel really lies on the gold tag; a grey or
        // white pixel would make the brightness comparison below meaningless.
        Assert.True(bright.R > bright.B + 0.3f, $"the banner's gold tag shows {bright}");
        // A ratio rather than a fixed level: if the tag's channels add up to 2.0 over the game,
        // they must stay below 1.2 under the overlay.
        Assert.True(Brightness(dimmed) < 0.6f * Brightness(bright), $"under the overlay the tag shows {dimmed}, over the game {bright}");
        Assert.Equal(FullScreenAdKind.BannerLanding, opened);
        Assert.Null(openedUnderOverlay);
    }

    private (Color Tag, FullScreenAdKind? Opened) Show(bool overlayOpen) =>
        window.Run(() =>
        {
            var world = SceneWorld.Start(ScreenshotSet.Size, "English");
            // Both are shared by the whole process, so the finally block restores them even when a
            // step throws.
            var previous = (Advertising.Sdk, Network.Reachability);
            try
            {
                Network.Reachability = new FixedNetworkReachability(true);
                var scheduler = new ManualAdScheduler();
                var sdk = new SimulatedAdsSdk(new SimulatedAdsOptions(1, 1), scheduler, new AdScreen(), new Random(4));
                Advertising.Sdk = sdk;
                var pointer = new ScriptedPointer();
                AdOverlayHost.Attach(world.Driver.Stage, pointer, _ => false);
                var banner = sdk.CreateBannerView(Unit, AdSize.Banner, AdPosition.Bottom);
                banner.LoadAd(new AdRequest());
                banner.Show();
                scheduler.Advance(1);
                // Hidden in both runs, so that the settings panel is the only difference between
                // them.
                world.GameManager.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
                if (overlayOpen) world.GameManager.UIManager.GetPanel<SettingsPanel>()!.ShowPanel();
                world.Driver.Frames(2);

                // The banner's gold tag, as the window shows it.
                var tagCentre = AdScreenLayout.Banner(AdSize.Banner, AdPosition.Bottom).Center + new Vector2(-370, 0);
                var at = Canvas.CanvasToScreen(tagCentre, world.Driver.Stage.ScreenSize);
                var image = world.Capture();
                // The image counts its rows from the opposite edge to the screen: in a picture 960
                // high, screen row 10 is image row 949.
                var pixel = image.GetPixel((int)at.X, image.Height - 1 - (int)at.Y);

                // Pressed only after the capture, because the page a press may open would cover
                // the tag.
                pointer.Press(at);
                world.Driver.Frame();
                pointer.Release();
                world.Driver.Frames(2);
                return (pixel, sdk.Screen.Current?.Kind);
            }
            finally
            {
                (Advertising.Sdk, Network.Reachability) = previous;
                world.Release();
            }
        });

    private static float Brightness(Color c) => c.R + c.G + c.B;
}
