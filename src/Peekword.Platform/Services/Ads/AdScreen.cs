using System.Numerics;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Services.Ads;

/// <summary>
/// What the simulated ads put on the screen: the banner strip and at most one full-screen ad above the
/// game. The host feeds it each frame's input and real time on the main thread, draws it, and holds the
/// game's input back while <see cref="OwnsInput"/> is true.
/// </summary>
public sealed class AdScreen
{
    private bool _pointerWasPressed;
    private bool _ownsPress;
    private Vector2? _pressStart;

    /// <summary>The latest banner view, drawn while it is loaded and shown.</summary>
    public SimulatedBannerView? Banner { get; private set; }

    /// <summary>The full-screen ad on the screen, or null.</summary>
    public FullScreenAd? Current { get; private set; }

    /// <summary>True while the ads take the input: a full-screen ad shows, one closed in this frame, or a press the ads own is held.</summary>
    public bool OwnsInput { get; private set; }

    /// <summary>Runs one frame: <paramref name="seconds"/> of real time pass, the pointer and Escape act on the ads.</summary>
    public void Update(AdScreenInput input, Vector2 screenSize, double seconds)
    {
        var point = Canvas.ScreenToCanvas(input.Pointer.Position, screenSize);
        var canvas = Canvas.ReferenceFor(screenSize);
        var pressed = input.Pointer.IsPressed;
        var down = pressed && !_pointerWasPressed;
        var released = !pressed && _pointerWasPressed;
        _pointerWasPressed = pressed;
        var ownedPress = _ownsPress;
        var shownBefore = Current is not null;

        if (down) _pressStart = point;
        if (Current is { } ad)
        {
            // A press held when the ad appeared belongs to the ad too, so the game never sees half of it.
            if (pressed) ownedPress = _ownsPress = true;
            ad.Advance(seconds);
            if (input.EscapePressed || released && ClickedOn(AdScreenLayout.CloseButtonOn(canvas), point)) TryCloseCurrent();
        }
        else if (Banner is { IsVisible: true } banner)
        {
            var area = AdScreenLayout.Banner(banner.Size, banner.Position, canvas);
            // A press on what lies over the banner belongs to that, not to the banner.
            if (down && area.Contains(point) && !input.BannerCovered) ownedPress = _ownsPress = true;
            if (released && _ownsPress && ClickedOn(area, point) && banner.OpenFullScreenContent() is { } landing) Current = landing;
        }
        if (released)
        {
            _ownsPress = false;
            _pressStart = null;
        }
        OwnsInput = shownBefore || Current is not null || ownedPress;
    }

    internal bool TryPresent(FullScreenAd ad)
    {
        if (Current is not null) return false;
        Current = ad;
        return true;
    }

    internal void Attach(SimulatedBannerView banner) => Banner = banner;

    internal void Detach(SimulatedBannerView banner)
    {
        if (Banner == banner) Banner = null;
    }

    private bool ClickedOn(AdRect area, Vector2 point) => _pressStart is { } start && area.Contains(start) && area.Contains(point);

    private void TryCloseCurrent()
    {
        if (Current is not { CanClose: true } ad) return;
        Current = null;
        ad.Close();
    }
}
