using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Scene;

/// <summary>The look of every screen: type sizes, corner radii, the soft shadow and the smallest touch target.</summary>
public static class Theme
{
    /// <summary>Screen titles.</summary>
    public const float Title = 68f;

    /// <summary>Section headings and big numbers.</summary>
    public const float Heading = 52f;

    /// <summary>Body text.</summary>
    public const float Body = 42f;

    /// <summary>Button labels.</summary>
    public const float ButtonText = 44f;

    /// <summary>Small captions under icons and in pills.</summary>
    public const float Caption = 30f;

    /// <summary>The smallest text anywhere: 14 px in the default 540 × 960 window, where a canvas unit is half a pixel.</summary>
    public const float Small = 28f;

    /// <summary>The letter on a tile or in an answer box.</summary>
    public const float Letter = 72f;

    /// <summary>Corner radius of panels and cards.</summary>
    public const float PanelRadius = 48f;

    /// <summary>Corner radius of buttons.</summary>
    public const float ButtonRadius = 34f;

    /// <summary>Corner radius of tiles and small boxes.</summary>
    public const float TileRadius = 26f;

    /// <summary>How far shadows fall below their box.</summary>
    public const float ShadowOffset = 10f;

    /// <summary>The shadow colour.</summary>
    public static readonly Color Shadow = new(0.1f, 0.05f, 0.25f, 0.18f);

    /// <summary>The smallest width and height of anything the player taps, in canvas units.</summary>
    public const float MinTouch = 120f;

    /// <summary>The standard height of a wide button.</summary>
    public const float ButtonHeight = 130f;

    /// <summary>The size of an overlay's close button.</summary>
    public static readonly Vector2 CloseButtonSize = new(MinTouch, MinTouch);
}
