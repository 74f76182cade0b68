using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

public sealed partial class Widgets
{
    private static readonly ColorBlock ButtonTints = new()
    {
        Highlighted = new Color(0.96f, 0.96f, 0.97f),
        Pressed = new Color(0.84f, 0.84f, 0.88f),
        Selected = Color.White,
        Disabled = new Color(0.78f, 0.78f, 0.8f, 0.6f),
        FadeDuration = 0.06f,
    };

    /// <summary>A button with a label, an icon, or an icon before its label.</summary>
    public ButtonParts Button(DisplayObject parent, string name, ButtonStyle style, Vector2 size, Vector2 at,
        string? phrase = null, string? icon = null, float fontSize = Theme.ButtonText)
    {
        var (root, button) = ButtonBase(parent, name, style, size, at);
        var (_, ink) = Colors(style);
        if (icon is not null && phrase is null)
        {
            Icon(root, "Icon", icon, MathF.Min(size.X, size.Y) * ButtonInsets.LoneIconShare, Vector2.Zero, ink);
            return new ButtonParts(root, button, null, null);
        }
        var iconRoom = 0f;
        if (icon is not null)
        {
            var iconSize = size.Y * ButtonInsets.IconShare;
            iconRoom = iconSize + ButtonInsets.IconGap;
            Icon(root, "Icon", icon, iconSize, new Vector2(-size.X / 2f + ButtonInsets.IconLeft + iconSize / 2f, 0), ink);
        }
        var labelWidth = size.X - 2 * ButtonInsets.LabelSide - iconRoom;
        var (label, binding) = Phrase(root, "Label", phrase ?? "", new Vector2(labelWidth, size.Y - 2 * ButtonInsets.LabelEnds),
            new Vector2(iconRoom / 2f, 0), fontSize, FontFace.Bold, ink);
        return new ButtonParts(root, button, label, phrase is null ? null : binding);
    }

    /// <summary>A button with a label, an icon, or an icon before its label, at <paramref name="place"/>.</summary>
    public ButtonParts Button(DisplayObject parent, string name, ButtonStyle style, Place place,
        string? phrase = null, string? icon = null, float fontSize = Theme.ButtonText) =>
        Button(parent, name, style, place.Size, place.At, phrase, icon, fontSize);

    /// <summary>
    /// A wide button of a list: an icon, its label from the left, and <paramref name="trailingWidth"/>
    /// kept free at the right for a value the caller adds (a price, a switch state).
    /// </summary>
    public ButtonParts ListButton(DisplayObject parent, string name, ButtonStyle style, Vector2 size, Vector2 at,
        string icon, string phrase, float trailingWidth)
    {
        var (root, button) = ButtonBase(parent, name, style, size, at);
        var (_, ink) = Colors(style);
        var iconSize = size.Y * ButtonInsets.LoneIconShare;
        var left = -size.X / 2f + ButtonInsets.ListSide;
        Icon(root, "Icon", icon, iconSize, new Vector2(left + iconSize / 2f, 0), ink);
        left += iconSize + ButtonInsets.ListIconGap;
        var right = size.X / 2f - ButtonInsets.ListSide - trailingWidth;
        var (label, binding) = Phrase(root, "Label", phrase, new Vector2(right - left, size.Y - 2 * ButtonInsets.LabelEnds),
            new Vector2((left + right) / 2f, 0), Theme.ButtonText - 4f, FontFace.Bold, ink, TextAlign.Left);
        return new ButtonParts(root, button, label, binding);
    }

    /// <summary>A wide button of a list at <paramref name="place"/>, as <see cref="ListButton(DisplayObject, string, ButtonStyle, Vector2, Vector2, string, string, float)"/>.</summary>
    public ButtonParts ListButton(DisplayObject parent, string name, ButtonStyle style, Place place, string icon, string phrase, float trailingWidth) =>
        ListButton(parent, name, style, place.Size, place.At, icon, phrase, trailingWidth);

    /// <summary>
    /// A square button with a large icon, the hint and menu buttons: its name shows above it while the pointer
    /// rests on it, since a name under the icon would be too small to read in the narrow row.
    /// </summary>
    public ButtonParts IconTile(DisplayObject parent, string name, ButtonStyle style, Vector2 size, Vector2 at, string icon, string captionPhrase)
    {
        var (root, button) = ButtonBase(parent, name, style, size, at);
        var (_, ink) = Colors(style);
        Icon(root, "Icon", icon, size.Y * ButtonInsets.LoneIconShare, Vector2.Zero, ink);
        var tip = Node("Tooltip", Tooltip.Size, new Vector2(0, size.Y / 2f + Tooltip.Gap + Tooltip.Size.Y / 2f), root);
        Box(tip, PaletteRole.Toast, Tooltip.Size.Y / 2f, outlined: false);
        var (label, binding) = Phrase(tip, "Caption", captionPhrase, Tooltip.Size - Tooltip.CaptionInset, Vector2.Zero, Theme.Small, FontFace.Bold, PaletteRole.OnPrimary);
        tip.SetActive(false);
        root.AddComponent(new HoverTooltip { Tip = tip });
        return new ButtonParts(root, button, label, binding);
    }

    /// <summary>The round close button in the top-right corner of a card.</summary>
    public ButtonParts CloseButton(DisplayObject card)
    {
        var cardSize = card.Layout.Size;
        var at = new Vector2(cardSize.X / 2f - Theme.MinTouch / 2f - CardEdges.CloseInset, cardSize.Y / 2f - Theme.MinTouch / 2f - CardEdges.CloseInset);
        var parts = Button(card, "ButtonClose", ButtonStyle.Quiet, Theme.CloseButtonSize, at, icon: "close");
        parts.Root.GetComponent<RoundedBox>()!.CornerRadius = Theme.MinTouch / 2f;
        return parts;
    }

    /// <summary>The fill and ink roles of a button style.</summary>
    public static (PaletteRole Fill, PaletteRole Ink) Colors(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (PaletteRole.Primary, PaletteRole.OnPrimary),
        ButtonStyle.Secondary => (PaletteRole.Surface, PaletteRole.Primary),
        ButtonStyle.Accent => (PaletteRole.Accent, PaletteRole.OnAccent),
        ButtonStyle.Heading => (PaletteRole.Transparent, PaletteRole.Text),
        _ => (PaletteRole.SurfaceAlt, PaletteRole.TextMuted),
    };

    private static (DisplayObject Root, Button Button) ButtonBase(DisplayObject parent, string name, ButtonStyle style, Vector2 size, Vector2 at)
    {
        var root = Node(name, size, at, parent);
        var box = Box(root, Colors(style).Fill, MathF.Min(Theme.ButtonRadius, size.Y / 2f), shadow: style is not (ButtonStyle.Quiet or ButtonStyle.Heading),
            outlined: style != ButtonStyle.Heading, outlineRole: style == ButtonStyle.Secondary ? PaletteRole.Primary : null);
        box.RaycastTarget = true;
        var button = root.AddComponent(new Button { TargetGraphic = box, Colors = ButtonTints });
        root.AddComponent(new PressFeedback());
        return (root, button);
    }

    // How a button's content keeps off its edges.
    private static class ButtonInsets
    {
        public const float LabelSide = 28f, LabelEnds = 12f;
        public const float IconLeft = 36f, IconGap = 16f;

        // Of the button's height: an icon before a label, and an icon alone or leading a list row.
        public const float IconShare = 0.58f, LoneIconShare = 0.62f;

        public const float ListSide = 28f, ListIconGap = 24f;
    }

    // Room for the longest button name at large text ("Statistiques", "Buchstabe") above the price badges.
    private static class Tooltip
    {
        public static readonly Vector2 Size = new(340f, 62f);
        public static readonly Vector2 CaptionInset = new(36f, 8f);
        public const float Gap = 34f;
    }
}
