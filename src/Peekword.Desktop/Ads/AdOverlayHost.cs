using Peekword.Desktop.Rendering;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Ads;

namespace Peekword.Desktop.Ads;

/// <summary>
/// Runs the simulated ads' screen with the stage: after each frame (when the window has read the next
/// frame's input) it passes the pointer and Escape to the ads, holds the game's input back while they own
/// it, and updates what the renderer draws above the game.
/// </summary>
internal sealed class AdOverlayHost
{
    private readonly Stage _stage;
    private readonly AdScreen _screen;
    private readonly Func<bool> _escapePressed;
    private readonly AdOverlayView? _view;

    private AdOverlayHost(Stage stage, AdScreen screen, Func<bool> escapePressed, AdOverlayView? view)
    {
        _stage = stage;
        _screen = screen;
        _escapePressed = escapePressed;
        _view = view;
    }

    /// <summary>Attaches the installed simulated SDK's screen to <paramref name="stage"/>; null when another SDK is installed.</summary>
    public static AdOverlayHost? Attach(Stage stage, Func<bool> escapePressed)
    {
        if (Advertising.Sdk is not SimulatedAdsSdk sdk) return null;
        AdOverlayView? view = null;
        if (stage.Options.Renderer is RaylibStageRenderer renderer)
        {
            view = new AdOverlayView();
            renderer.Overlay = view.Root;
        }
        var host = new AdOverlayHost(stage, sdk.Screen, escapePressed, view);
        view?.Sync(sdk.Screen);
        stage.FrameEnded += host.AfterFrame;
        return host;
    }

    private void AfterFrame()
    {
        var input = new AdScreenInput(_stage.Options.Pointer.Read(), _escapePressed());
        _screen.Update(input, _stage.ScreenSize, _stage.Time.UnscaledDeltaTime);
        _stage.Input.Suppressed = _screen.OwnsInput;
        _view?.Sync(_screen);
    }
}
