using System.Numerics;
using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>Fits its object's rectangle to the screen's safe area, once, when it starts.</summary>
public sealed class SafeAreaCalculator : CustomBehaviour
{
    /// <summary>The root canvas whose pixel rectangle is the reference size.</summary>
    public required Canvas MainCanvas { get; init; }

    /// <inheritdoc/>
    protected override void Start() => CalculateSafeArea();

    /// <summary>Sets the anchors and scale of the rectangle from the safe area and the canvas' pixel rectangle.</summary>
    public void CalculateSafeArea()
    {
        // The canvas is centred, so its offset from the top equals its offset from the bottom.
        var (min, max, scale) = Fit(Screen.SafeArea, MainCanvas.PixelRect);
        LayoutRect.AnchorMin = min;
        LayoutRect.AnchorMax = max;
        LayoutRect.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// The anchors and scale that put a rectangle of the canvas onto <paramref name="safeArea"/>. Both
    /// rectangles are in screen pixels from the bottom-left; the safe area is taken relative to the canvas' own corner, so a
    /// canvas letterboxed inside a wider window still maps its visible rectangle to anchors 0 to 1.
    /// </summary>
    public static (Vector2 AnchorMin, Vector2 AnchorMax, float Scale) Fit(
        (float X, float Y, float Width, float Height) safeArea, (float X, float Y, float Width, float Height) canvas)
    {
        var x = safeArea.X - canvas.X;
        var y = safeArea.Y - canvas.Y;
        return (new Vector2(x / canvas.Width, y / canvas.Height),
            new Vector2((x + safeArea.Width) / canvas.Width, (y + safeArea.Height) / canvas.Height),
            safeArea.Height / canvas.Height);
    }
}
