using System.Numerics;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>
/// The root of a user interface: a 1080 × 1920 portrait rectangle centred on the world origin, shown
/// scaled to fit the screen with bars on the long side.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The canvas of a portrait window, in canvas units.</summary>
    public static readonly Vector2 PortraitSize = new(1080, 1920);

    /// <summary>The canvas of a landscape window, in canvas units.</summary>
    public static readonly Vector2 LandscapeSize = new(1920, 1080);

    /// <summary>The reference resolution in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = PortraitSize;

    /// <summary>The colour of the screen around the canvas, where the window is wider or taller than its shape.</summary>
    public Gpu.Color Backdrop { get; set; } = new(0.05f, 0.05f, 0.06f);

    /// <summary>Screen pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize);

    /// <summary>The screen size in pixels, taken from the stage.</summary>
    public Vector2 ScreenSize => Owner.Stage?.ScreenSize ?? ReferenceSize;

    /// <summary>The canvas' visible rectangle on screen, in pixels: x, y from the top-left, width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelRect => VisibleRect(ScreenSize);

    /// <summary>The canvas' visible rectangle on a screen of <paramref name="screen"/> pixels (it is centred, so the same from either corner).</summary>
    public static (float X, float Y, float Width, float Height) VisibleRect(Vector2 screen)
    {
        var s = ScaleFor(screen);
        var w = ReferenceSize.X * s;
        var h = ReferenceSize.Y * s;
        return ((screen.X - w) / 2f, (screen.Y - h) / 2f, w, h);
    }

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public static float ScaleFor(Vector2 screen) => MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);

    /// <summary>Converts a screen point (pixels, y down from the top-left) into canvas space (y up, centre origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => ScreenToCanvas(screen, ScreenSize);

    /// <summary>Converts a screen point into canvas space for a screen of <paramref name="screenSize"/> pixels.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen, Vector2 screenSize)
    {
        var s = ScaleFor(screenSize);
        return new((screen.X - screenSize.X / 2f) / s, (screenSize.Y / 2f - screen.Y) / s);
    }

    /// <summary>Converts a canvas-space point into screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => CanvasToScreen(canvas, ScreenSize);

    /// <summary>Converts a canvas-space point into screen pixels for a screen of <paramref name="screenSize"/> pixels.</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas, Vector2 screenSize)
    {
        var s = ScaleFor(screenSize);
        return new(canvas.X * s + screenSize.X / 2f, screenSize.Y / 2f - canvas.Y * s);
    }

    /// <summary>Converts a screen point into world space (the canvas plane, z = 0).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var c = ScreenToCanvas(screen) / LayoutRect.CanvasUnitsPerWorldUnit;
        return new(c.X, c.Y, 0);
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        Layout.Anchor = new(0.5f, 0.5f);
        Layout.Pivot = new(0.5f, 0.5f);
        Layout.AnchoredPosition = Vector2.Zero;
        Layout.Size = ReferenceSize;
    }
}
