using Peekword.Desktop.Rendering;
using Peekword.Game.Scene;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Ads;

/// <summary>
/// Runs the simulated ads' screen with the stage: after each frame (when the window has read the next
/// frame's input) it passes the pointer and Escape to the ads, holds the game's input back while they own
/// it, and updates what the renderer draws above the game. It reads a pointer source of its own, so a
/// recorder or replay that counts the stage's reads is not disturbed.
/// </summary>
internal sealed class AdOverlayHost
{
    private readonly Stage _stage;
    private readonly AdScreen _screen;
    private readonly IPointerSource _pointer;
    private readonly Func<AdScreen, bool> _escapePressed;
    private readonly AdOverlayView? _view;

    private AdOverlayHost(Stage stage, AdScreen screen, IPointerSource pointer, Func<AdScreen, bool> escapePressed, AdOverlayView? view)
    {
        _stage = stage;
        _screen = screen;
        _pointer = pointer;
        _escapePressed = escapePressed;
        _view = view;
    }

    /// <summary>
    /// Attaches the installed simulated SDK's screen to <paramref name="stage"/>, read with <paramref name="pointer"/>
    /// and <paramref name="escapePressed"/>; null when another SDK is installed.
    /// </summary>
    public static AdOverlayHost? Attach(Stage stage, IPointerSource pointer, Func<AdScreen, bool> escapePressed)
    {
        if (Advertising.Sdk is not SimulatedAdsSdk sdk) return null;
        AdOverlayView? view = null;
        if (stage.Options.Renderer is RaylibStageRenderer renderer)
        {
            view = new AdOverlayView();
            renderer.Overlay = view.Root;
            PlaceBanner(stage, view);
        }
        var host = new AdOverlayHost(stage, sdk.Screen, pointer, escapePressed, view);
        view?.Sync(sdk.Screen, Canvas.ReferenceFor(stage.ScreenSize));
        stage.FrameEnded += host.AfterFrame;
        return host;
    }

    /// <summary>Without a player to click, as in a headless run: a full-screen ad is closed as soon as it has run its course.</summary>
    public static bool WhenFinished(AdScreen screen) =>
        screen.Current is { CanClose: true } ad && (ad.Kind != FullScreenAdKind.Rewarded || ad.RewardEarned);

    /// <summary>
    /// Looks again at the input the next frame will read, with no time passing: the window calls it when input
    /// woke it from an idle wait, so the ads see a press before the game does, as they do after every frame.
    /// </summary>
    public void Look() => Update(0);

    // The banner sits in the strip the game screen keeps for it, so the overlays above the screen and their dimming cover it too.
    private static void PlaceBanner(Stage stage, AdOverlayView view)
    {
        if (stage.FindWithTag(GameScreenLayout.BannerSpaceTag) is not { Parent: { } screen } space) return;
        view.BannerLayer.SetParent(screen);
        view.BannerLayer.SiblingIndex = space.SiblingIndex + 1;
    }

    private void AfterFrame() => Update(_stage.Time.UnscaledDeltaTime);

    private void Update(double seconds)
    {
        var pointer = _pointer.Read();
        var input = new AdScreenInput(pointer, _escapePressed(_screen), BannerCovered(pointer.Position));
        _screen.Update(input, _stage.ScreenSize, seconds);
        _stage.Input.HoldBack(this, _screen.OwnsInput);
        _view?.Sync(_screen, Canvas.ReferenceFor(_stage.ScreenSize));
    }

    private bool BannerCovered(System.Numerics.Vector2 screenPoint) =>
        _view is { BannerShown: true } view &&
        Coverage.DrawnOver(_stage.Root, view.BannerLayer, Canvas.ScreenToCanvas(screenPoint, _stage.ScreenSize)) is not null;
}
