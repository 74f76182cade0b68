using System.Numerics;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Services.Ads;

/// <summary>Where the simulated ads sit on the canvas; the input rules and the window's drawing share these.</summary>
public static class AdScreenLayout
{
    /// <summary>Canvas units per density-independent pixel: the 1080-unit canvas stands for a phone 360 dp wide.</summary>
    public const float CanvasUnitsPerDp = 3f;

    /// <summary>The close button of a full-screen ad, in the top right corner of the portrait canvas.</summary>
    public static AdRect CloseButton { get; } = new(new Vector2(390, 860), new Vector2(240, 110));

    /// <summary>
    /// The scale of a full-screen ad on a canvas of <paramref name="canvasSize"/>: made for the portrait canvas,
    /// it is shown whole, centred, on a canvas less tall.
    /// </summary>
    public static float FullScreenScale(Vector2 canvasSize) => MathF.Min(1f, canvasSize.Y / Canvas.PortraitSize.Y);

    /// <summary>The close button of a full-screen ad on a canvas of <paramref name="canvasSize"/>.</summary>
    public static AdRect CloseButtonOn(Vector2 canvasSize)
    {
        var scale = FullScreenScale(canvasSize);
        return new AdRect(CloseButton.Center * scale, CloseButton.Size * scale);
    }

    /// <summary>The banner's rectangle on the portrait canvas.</summary>
    public static AdRect Banner(AdSize size, AdPosition position) => Banner(size, position, Canvas.PortraitSize);

    /// <summary>The banner's rectangle on a canvas of <paramref name="canvasSize"/>: its size scaled to the canvas, centred on the chosen edge.</summary>
    public static AdRect Banner(AdSize size, AdPosition position, Vector2 canvasSize)
    {
        var extent = new Vector2(size.Width, size.Height) * CanvasUnitsPerDp;
        var edge = canvasSize.Y / 2 - extent.Y / 2;
        return new AdRect(new Vector2(0, position == AdPosition.Top ? edge : -edge), extent);
    }
}
