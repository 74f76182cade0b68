using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Services;

/// <summary>
/// What the platform's own dialogs and notices are made of: a canvas of their own, added last to the
/// stage so it is drawn above the game, in the neutral look of the system rather than the game's.
/// </summary>
internal static class SystemOverlay
{
    public static readonly Color Surface = Color.White;
    public static readonly Color Ink = Color.FromHex("#1F1F24");
    public static readonly Color MutedInk = Color.FromHex("#5F6068");
    public static readonly Color Action = Color.FromHex("#1A73E8");
    public static readonly Color Scrim = new(0, 0, 0, 0.5f);

    /// <summary>A canvas named <paramref name="name"/> as the stage's last child.</summary>
    public static DisplayObject Root(Stage stage, string name)
    {
        var root = new DisplayObject(name);
        root.AddComponent(new Canvas());
        root.AddComponent(new VisibilityGroup());
        root.SetParent(stage.Root);
        return root;
    }

    /// <summary>A child rectangle of <paramref name="size"/> at <paramref name="at"/> from its parent's centre.</summary>
    public static DisplayObject Node(DisplayObject parent, string name, Vector2 size, Vector2 at)
    {
        var node = new DisplayObject(name) { Layout = { Size = size, AnchoredPosition = at } };
        node.SetParent(parent);
        return node;
    }

    /// <summary>A rounded box filling <paramref name="node"/>.</summary>
    public static RoundedBox Box(DisplayObject node, Color color, float radius, float shadow = 0f) =>
        node.AddComponent(new RoundedBox { Color = color, CornerRadius = radius, ShadowOffset = shadow });

    /// <summary>A text on a child of <paramref name="parent"/>.</summary>
    public static TextLabel Text(DisplayObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize, FontFace face, Color color) =>
        Node(parent, name, size, at).AddComponent(new TextLabel { Text = text, FontSize = fontSize, Face = face, Color = color, Wrap = true });

    /// <summary>A flat text button on a child of <paramref name="parent"/>.</summary>
    public static Button TextButton(DisplayObject parent, string name, string text, Vector2 size, Vector2 at, Color color)
    {
        var node = Node(parent, name, size, at);
        Box(node, Surface, 16f);
        var label = Text(node, "Label", text, size, Vector2.Zero, 44f, FontFace.Bold, color);
        return node.AddComponent(new Button { TargetGraphic = label });
    }
}
