using System.Numerics;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Services.Ads;

/// <summary>Where the simulated ads sit on the canvas; the input rules and the window's drawing share these.</summary>
public static class AdScreenLayout
{
    /// <summary>Canvas units per density-independent pixel: the 1080-unit canvas stands for a phone 360 dp wide.</summary>
    public const float CanvasUnitsPerDp = 3f;

    /// <summary>The close button of a full-screen ad, in the top right corner.</summary>
    public static AdRect CloseButton { get; } = new(new Vector2(390, 860), new Vector2(240, 110));

    /// <summary>The banner's rectangle: its size scaled to the canvas, centred on the chosen edge.</summary>
    public static AdRect Banner(AdSize size, AdPosition position)
    {
        var extent = new Vector2(size.Width, size.Height) * CanvasUnitsPerDp;
        var edge = Canvas.ReferenceSize.Y / 2 - extent.Y / 2;
        return new AdRect(new Vector2(0, position == AdPosition.Top ? edge : -edge), extent);
    }
}
