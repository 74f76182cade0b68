using System.Numerics;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>
/// The root of a user interface: a rectangle centred on the world origin, shown scaled to fit the screen
/// with bars on the long side. A portrait window gets a 1080 × 1920 canvas, a landscape one (from
/// <see cref="LandscapeFromAspect"/> on) a canvas 1920 wide, so a wide window is filled rather than showing a thin
/// column: 1080 tall, or taller up to the window's own shape, so a 4:3 window is filled too and what is shown
/// whole on it keeps its size.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The canvas of a portrait window, in canvas units.</summary>
    public static readonly Vector2 PortraitSize = new(1080, 1920);

    /// <summary>The canvas of a landscape window at its widest shape (16:9 and wider), in canvas units.</summary>
    public static readonly Vector2 LandscapeSize = new(1920, 1080);

    /// <summary>
    /// The width over height at and above which a window is landscape. Well clear of square, so a window near
    /// square stays portrait and resizing about it does not switch back and forth.
    /// </summary>
    public const float LandscapeFromAspect = 1.2f;

    private Stage? _stage;

    /// <summary>Raised when the canvas changes size (portrait to landscape or back, or a landscape one's height), after its rectangle has.</summary>
    public event Action? SizeChanged;

    /// <summary>The colour of the screen around the canvas, where the window is wider or taller than its shape.</summary>
    public Gpu.Color Backdrop { get; set; } = new(0.05f, 0.05f, 0.06f);

    /// <summary>The canvas size in canvas units for the current screen.</summary>
    public Vector2 ReferenceSize => ReferenceFor(ScreenSize);

    /// <summary>Screen pixels per canvas unit for the current screen size.</summary>
    public float ScaleFactor => ScaleFor(ScreenSize);

    /// <summary>The screen size in pixels, taken from the stage.</summary>
    public Vector2 ScreenSize => Owner.Stage?.ScreenSize ?? PortraitSize;

    /// <summary>The canvas' visible rectangle on screen, in pixels: x, y from the top-left, width, height.</summary>
    public (float X, float Y, float Width, float Height) PixelRect => VisibleRect(ScreenSize);

    /// <summary>True when a screen of <paramref name="screen"/> pixels is wide enough for the landscape canvas.</summary>
    public static bool IsLandscape(Vector2 screen) => screen.Y > 0 && screen.X >= LandscapeFromAspect * screen.Y;

    /// <summary>The canvas size in canvas units for a screen of <paramref name="screen"/> pixels.</summary>
    public static Vector2 ReferenceFor(Vector2 screen) =>
        IsLandscape(screen) ? LandscapeSize with { Y = MathF.Max(LandscapeSize.Y, LandscapeSize.X * screen.Y / screen.X) } : PortraitSize;

    /// <summary>The canvas' visible rectangle on a screen of <paramref name="screen"/> pixels (it is centred, so the same from either corner).</summary>
    public static (float X, float Y, float Width, float Height) VisibleRect(Vector2 screen)
    {
        var s = ScaleFor(screen);
        var reference = ReferenceFor(screen);
        var w = reference.X * s;
        var h = reference.Y * s;
        return ((screen.X - w) / 2f, (screen.Y - h) / 2f, w, h);
    }

    /// <summary>Screen pixels per canvas unit for a screen of <paramref name="screen"/> pixels.</summary>
    public static float ScaleFor(Vector2 screen)
    {
        var reference = ReferenceFor(screen);
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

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

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        _stage = Owner.Stage;
        if (_stage is not null) _stage.ScreenSizeChanged += Follow;
        Follow();
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (_stage is not null) _stage.ScreenSizeChanged -= Follow;
        _stage = null;
    }

    // Takes the shape of the screen at once, so the next frame's input is tested against the new rectangles.
    private void Follow()
    {
        var size = ReferenceSize;
        if (Layout.Size == size) return;
        Layout.Size = size;
        SizeChanged?.Invoke();
    }
}
