using System.Numerics;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Rendering;

/// <summary>Maps a layout rectangle's local space to window pixels through the canvas scale factor.</summary>
internal static class ScreenTransform
{
    /// <summary>Local (y up) to screen (y down): the object's transform, then the letterboxed canvas.</summary>
    public static Matrix3x2 LocalToScreen(LayoutRect layout, Vector2 screenSize)
    {
        var scale = Canvas.ScaleFor(screenSize);
        return layout.LocalToCanvas * new Matrix3x2(scale, 0, 0, -scale, screenSize.X / 2, screenSize.Y / 2);
    }

    /// <summary>A y-down frame with its origin at the rectangle's top-left corner, in canvas units, to screen.</summary>
    public static Matrix3x2 TopDownToScreen(LayoutRect layout, Matrix3x2 localToScreen)
    {
        var (min, size) = layout.LocalRect;
        return new Matrix3x2(1, 0, 0, -1, min.X, min.Y + size.Y) * localToScreen;
    }

    /// <summary>True when the transform only scales (positively) and moves, so pixels can be snapped.</summary>
    public static bool IsAxisAligned(Matrix3x2 m) => m.M12 == 0 && m.M21 == 0 && m.M11 > 0 && m.M22 > 0;
}
