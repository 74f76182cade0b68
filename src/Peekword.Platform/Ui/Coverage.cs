using System.Numerics;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>
/// What is drawn over a point of the canvas: the graphics that come after a given object in draw order
/// (depth first, parents before children, later siblings on top), visible now and covering the point.
/// </summary>
public static class Coverage
{
    /// <summary>
    /// The first visible graphic drawn after <paramref name="below"/> and outside it that covers <paramref name="canvasPoint"/>,
    /// searching the tree under <paramref name="root"/>; null when nothing lies over the point.
    /// </summary>
    public static DisplayObject? DrawnOver(DisplayObject root, DisplayObject below, Vector2 canvasPoint) => DrawnOver([root], below, canvasPoint);

    /// <summary>The same over several trees drawn one after another (the stage, then what the window draws above it).</summary>
    public static DisplayObject? DrawnOver(IReadOnlyList<DisplayObject> roots, DisplayObject below, Vector2 canvasPoint)
    {
        var passed = false;
        foreach (var root in roots)
            if (Find(root, below, canvasPoint, ref passed) is { } found) return found;
        return null;
    }

    private static DisplayObject? Find(DisplayObject node, DisplayObject below, Vector2 point, ref bool passed)
    {
        if (!node.ActiveSelf || VisibilityGroup.EffectiveAlpha(node) <= 0.01f) return null;
        if (node == below)
        {
            // Its own children belong to it; only what comes after the whole subtree lies over it.
            passed = true;
            return null;
        }
        if (passed && Draws(node) && node.Layout.ContainsCanvasPoint(point)) return node;
        foreach (var child in node.Children)
            if (Find(child, below, point, ref passed) is { } found) return found;
        return null;
    }

    private static bool Draws(DisplayObject node)
    {
        foreach (var component in node.Components)
            if (component is Graphic { Enabled: true } graphic && graphic.Color.A * graphic.Tint.A > 0.01f && graphic is not TextLabel { Text.Length: 0 })
                return true;
        return false;
    }
}
