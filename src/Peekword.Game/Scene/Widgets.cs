using System.Numerics;
using Peekword.Game.Ui;
using Peekword.Platform.Gpu;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>
/// The building blocks every screen is made of, in the one look of <see cref="Theme"/>: boxes, texts
/// bound to phrases, icons, buttons with pressed and disabled looks, and overlays. Positions are
/// offsets of an element's centre from its parent's centre, in canvas units.
/// </summary>
public sealed class Widgets(SceneArt art)
{
    private static readonly ColorBlock ButtonTints = new()
    {
        Highlighted = new Color(0.96f, 0.96f, 0.97f),
        Pressed = new Color(0.84f, 0.84f, 0.88f),
        Selected = Color.White,
        Disabled = new Color(0.78f, 0.78f, 0.8f, 0.6f),
        FadeDuration = 0.06f,
    };

    // Room for the longest button name at large text ("Statistiques", "Buchstabe") above the price badges.
    private static readonly Vector2 TooltipSize = new(340f, 62f);
    private const float TooltipGap = 34f;

    /// <summary>The pictures the widgets draw.</summary>
    public SceneArt Art => art;

    /// <summary>A plain object of <paramref name="size"/> at <paramref name="at"/>, under <paramref name="parent"/> when given.</summary>
    public static DisplayObject Node(string name, Vector2 size, Vector2 at = default, DisplayObject? parent = null)
    {
        var node = new DisplayObject(name) { Layout = { Size = size, AnchoredPosition = at } };
        if (parent is not null) node.SetParent(parent);
        return node;
    }

    /// <summary>An object that fills its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static DisplayObject Fill(string name, DisplayObject parent, float inset = 0)
    {
        var node = new DisplayObject(name);
        node.Layout.Stretch(inset, inset, inset, inset);
        node.SetParent(parent);
        return node;
    }

    /// <summary>Gives <paramref name="on"/> a rounded box in <paramref name="role"/>, with the soft shadow when asked.</summary>
    public static RoundedBox Box(DisplayObject on, PaletteRole role, float radius, bool shadow = false, bool outlined = true, PaletteRole? outlineRole = null)
    {
        var box = on.AddComponent(new RoundedBox
        {
            CornerRadius = radius,
            ShadowOffset = shadow ? Theme.ShadowOffset : 0,
            ShadowColor = Theme.Shadow,
            RaycastTarget = false,
        });
        on.AddComponent(new PaletteColor { Role = role, Outlined = outlined, OutlineRole = outlineRole }).Apply();
        return box;
    }

    /// <summary>A white card with the soft shadow.</summary>
    public static DisplayObject Panel(string name, Vector2 size, Vector2 at, DisplayObject parent, PaletteRole role = PaletteRole.Surface)
    {
        var panel = Node(name, size, at, parent);
        Box(panel, role, Theme.PanelRadius, shadow: true);
        return panel;
    }

    /// <summary>A plain rectangle of colour, for bars and backdrops.</summary>
    public static Image Plain(DisplayObject on, PaletteRole role, float cornerRadius = 0)
    {
        var image = on.AddComponent(new Image { Color = PaletteColor.Current[role], CornerRadius = cornerRadius, RaycastTarget = false });
        on.AddComponent(new PaletteColor { Role = role });
        return image;
    }

    /// <summary>A fixed text, shrunk to fit its box.</summary>
    public static TextLabel Text(DisplayObject parent, string name, string text, Vector2 size, Vector2 at,
        float fontSize, FontFace face = FontFace.Medium, PaletteRole color = PaletteRole.Text, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = FixedColorText(parent, name, text, size, at, fontSize, face, PaletteColor.Current[color], align, wrap);
        label.Owner.AddComponent(new PaletteColor { Role = color });
        return label;
    }

    /// <summary>A text in a colour of its own that the palette does not change (game code recolours it).</summary>
    public static TextLabel FixedColorText(DisplayObject parent, string name, string text, Vector2 size, Vector2 at,
        float fontSize, FontFace face, Color color, TextAlign align = TextAlign.Center, bool wrap = false) =>
        Node(name, size, at, parent).AddComponent(new TextLabel
        {
            Text = text,
            FontSize = fontSize,
            Face = face,
            Alignment = align,
            Wrap = wrap,
            // Centred lines of even length read better than a full line over a lone word.
            BalanceLines = wrap,
            Color = color,
            MinFontSize = MathF.Min(fontSize, Theme.Small),
        });

    /// <summary>A text that shows <paramref name="phrase"/> in the current language and follows language changes.</summary>
    public static (TextLabel Label, LocalizedText Phrase) Phrase(DisplayObject parent, string name, string phrase, Vector2 size, Vector2 at,
        float fontSize, FontFace face = FontFace.Medium, PaletteRole color = PaletteRole.Text, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = Text(parent, name, Localization.Translate(phrase), size, at, fontSize, face, color, align, wrap);
        var binding = label.Owner.AddComponent(new LocalizedText());
        binding.PhraseName = phrase;
        return (label, binding);
    }

    /// <summary>The icon <paramref name="icon"/>; without its picture, a round plain shape in <paramref name="fallback"/>.</summary>
    public Image Icon(DisplayObject parent, string name, string icon, float size, Vector2 at, PaletteRole fallback = PaletteRole.Primary)
    {
        var node = Node(name, new Vector2(size), at, parent);
        if (art.Icon(icon) is { } sprite)
            return node.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        return Plain(node, fallback, size / 2f);
    }

    /// <summary>A button with a label, an icon, or an icon before its label.</summary>
    public ButtonParts Button(DisplayObject parent, string name, ButtonStyle style, Vector2 size, Vector2 at,
        string? phrase = null, string? icon = null, float fontSize = Theme.ButtonText)
    {
        var (root, button) = ButtonBase(parent, name, style, size, at);
        var (_, ink) = Colors(style);
        if (icon is not null && phrase is null)
        {
            Icon(root, "Icon", icon, MathF.Min(size.X, size.Y) * 0.62f, Vector2.Zero, ink);
            return new ButtonParts(root, button, null, null);
        }
        var iconRoom = 0f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.58f;
            iconRoom = iconSize + 16f;
            Icon(root, "Icon", icon, iconSize, new Vector2(-size.X / 2f + 36f + iconSize / 2f, 0), ink);
        }
        var labelWidth = size.X - 56f - iconRoom;
        var (label, binding) = Phrase(root, "Label", phrase ?? "", new Vector2(labelWidth, size.Y - 24f),
            new Vector2(iconRoom / 2f, 0), fontSize, FontFace.Bold, ink);
        return new ButtonParts(root, button, label, phrase is null ? null : binding);
    }

    /// <summary>
    /// A wide button of a list: an icon, its label from the left, and <paramref name="trailingWidth"/>
    /// kept free at the right for a value the caller adds (a price, a switch state).
    /// </summary>
    public ButtonParts ListButton(DisplayObject parent, string name, ButtonStyle style, Vector2 size, Vector2 at,
        string icon, string phrase, float trailingWidth)
    {
        var (root, button) = ButtonBase(parent, name, style, size, at);
        var (_, ink) = Colors(style);
        var iconSize = size.Y * 0.62f;
        var left = -size.X / 2f + 28f;
        Icon(root, "Icon", icon, iconSize, new Vector2(left + iconSize / 2f, 0), ink);
        left += iconSize + 24f;
        var right = size.X / 2f - 28f - trailingWidth;
        var (label, binding) = Phrase(root, "Label", phrase, new Vector2(right - left, size.Y - 24f),
            new Vector2((left + right) / 2f, 0), Theme.ButtonText - 4f, FontFace.Bold, ink, TextAlign.Left);
        return new ButtonParts(root, button, label, binding);
    }

    /// <summary>
    /// A square button with a large icon, the hint and menu buttons: its name shows above it while the pointer
    /// rests on it, since a name under the icon would be too small to read in the narrow row.
    /// </summary>
    public ButtonParts IconTile(DisplayObject parent, string name, ButtonStyle style, Vector2 size, Vector2 at, string icon, string captionPhrase)
    {
        var (root, button) = ButtonBase(parent, name, style, size, at);
        var (_, ink) = Colors(style);
        Icon(root, "Icon", icon, size.Y * 0.62f, Vector2.Zero, ink);
        var tip = Node("Tooltip", TooltipSize, new Vector2(0, size.Y / 2f + TooltipGap + TooltipSize.Y / 2f), root);
        Box(tip, PaletteRole.Toast, TooltipSize.Y / 2f, outlined: false);
        var (label, binding) = Phrase(tip, "Caption", captionPhrase, TooltipSize - new Vector2(36f, 8f), Vector2.Zero, Theme.Small, FontFace.Bold, PaletteRole.OnPrimary);
        tip.SetActive(false);
        root.AddComponent(new HoverTooltip { Tip = tip });
        return new ButtonParts(root, button, label, binding);
    }

    /// <summary>The round close button in the top-right corner of a card.</summary>
    public ButtonParts CloseButton(DisplayObject card)
    {
        var cardSize = card.Layout.Size;
        var at = new Vector2(cardSize.X / 2f - Theme.MinTouch / 2f - 20f, cardSize.Y / 2f - Theme.MinTouch / 2f - 20f);
        var parts = Button(card, "ButtonClose", ButtonStyle.Quiet, Theme.CloseButtonSize, at, icon: "close");
        parts.Root.GetComponent<RoundedBox>()!.CornerRadius = Theme.MinTouch / 2f;
        return parts;
    }

    /// <summary>
    /// A modal overlay: a full-screen root (built closed: invisible, letting input through), a dimmed
    /// backdrop that catches touches meant for what lies beneath, and a centred card with its title.
    /// Escape closes it when it has a close button, unless <paramref name="escapeCloses"/> says otherwise.
    /// </summary>
    public OverlayParts Overlay(DisplayObject? canvas, string name, Vector2 cardSize, string? titlePhrase, bool closable, bool? escapeCloses = null)
    {
        var root = new DisplayObject(name);
        root.Layout.Stretch();
        root.SetParent(canvas);
        root.AddComponent(new VisibilityGroup { Alpha = 0, BlocksInput = false, Interactable = false });
        root.AddComponent(new ModalOverlay { EscapeCloses = escapeCloses ?? closable });
        var dim = Fill("Dim", root);
        Plain(dim, PaletteRole.Dim).RaycastTarget = true;
        var card = Panel("Card", cardSize, Vector2.Zero, root);
        if (titlePhrase is not null) Title(card, titlePhrase, closable);
        var close = closable ? CloseButton(card).Button : null;
        return new OverlayParts(root, card, close);
    }

    /// <summary>A card's title at its top, leaving room for a close button when there is one.</summary>
    public static (TextLabel Label, LocalizedText Phrase) Title(DisplayObject card, string phrase, bool besideClose, string name = "Title")
    {
        var cardSize = card.Layout.Size;
        var width = besideClose ? cardSize.X - 2 * (Theme.MinTouch + 40f) : cardSize.X - 80f;
        return Phrase(card, name, phrase, new Vector2(width, 96f), new Vector2(0, cardSize.Y / 2f - 90f), Theme.Title, FontFace.Bold);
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
}
