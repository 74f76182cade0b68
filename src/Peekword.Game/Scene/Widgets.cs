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
public sealed partial class Widgets(SceneArt art)
{
    /// <summary>The pictures the widgets draw.</summary>
    public SceneArt Art => art;

    /// <summary>A plain object of <paramref name="size"/> at <paramref name="at"/>, under <paramref name="parent"/> when given.</summary>
    public static DisplayObject Node(string name, Vector2 size, Vector2 at = default, DisplayObject? parent = null)
    {
        var node = new DisplayObject(name) { Layout = { Size = size, AnchoredPosition = at } };
        if (parent is not null) node.SetParent(parent);
        return node;
    }

    /// <summary>A plain object at <paramref name="place"/>, under <paramref name="parent"/> when given.</summary>
    public static DisplayObject Node(string name, Place place, DisplayObject? parent = null) => Node(name, place.Size, place.At, parent);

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

    /// <summary>A fixed text at <paramref name="place"/>, shrunk to fit it.</summary>
    public static TextLabel Text(DisplayObject parent, string name, string text, Place place,
        float fontSize, FontFace face = FontFace.Medium, PaletteRole color = PaletteRole.Text, TextAlign align = TextAlign.Center, bool wrap = false) =>
        Text(parent, name, text, place.Size, place.At, fontSize, face, color, align, wrap);

    /// <summary>A text that shows <paramref name="phrase"/> in the current language and follows language changes.</summary>
    public static (TextLabel Label, LocalizedText Phrase) Phrase(DisplayObject parent, string name, string phrase, Vector2 size, Vector2 at,
        float fontSize, FontFace face = FontFace.Medium, PaletteRole color = PaletteRole.Text, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var label = Text(parent, name, Localization.Translate(phrase), size, at, fontSize, face, color, align, wrap);
        var binding = label.Owner.AddComponent(new LocalizedText());
        binding.PhraseName = phrase;
        return (label, binding);
    }

    /// <summary>A text at <paramref name="place"/> that shows <paramref name="phrase"/> in the current language and follows language changes.</summary>
    public static (TextLabel Label, LocalizedText Phrase) Phrase(DisplayObject parent, string name, string phrase, Place place,
        float fontSize, FontFace face = FontFace.Medium, PaletteRole color = PaletteRole.Text, TextAlign align = TextAlign.Center, bool wrap = false) =>
        Phrase(parent, name, phrase, place.Size, place.At, fontSize, face, color, align, wrap);

    /// <summary>The icon <paramref name="icon"/>; without its picture, a round plain shape in <paramref name="fallback"/>.</summary>
    public Image Icon(DisplayObject parent, string name, string icon, float size, Vector2 at, PaletteRole fallback = PaletteRole.Primary)
    {
        var node = Node(name, new Vector2(size), at, parent);
        if (art.Icon(icon) is { } sprite)
            return node.AddComponent(new Image { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
        return Plain(node, fallback, size / 2f);
    }

    /// <summary>The icon <paramref name="icon"/> filling the square <paramref name="place"/>.</summary>
    public Image Icon(DisplayObject parent, string name, string icon, Place place, PaletteRole fallback = PaletteRole.Primary)
    {
        if (place.Width != place.Height) throw new ArgumentException($"An icon's place is square, not {place.Size}.", nameof(place));
        return Icon(parent, name, icon, place.Width, place.At, fallback);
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
        card.AddComponent(new FitCanvasHeight());
        if (titlePhrase is not null) Title(card, titlePhrase, closable);
        var close = closable ? CloseButton(card).Button : null;
        return new OverlayParts(root, card, close);
    }

    /// <summary>A card's title at its top, leaving room for a close button when there is one.</summary>
    public static (TextLabel Label, LocalizedText Phrase) Title(DisplayObject card, string phrase, bool besideClose, string name = "Title")
    {
        var cardSize = card.Layout.Size;
        var width = besideClose ? cardSize.X - 2 * (Theme.MinTouch + CardEdges.TitleSide) : cardSize.X - 2 * CardEdges.TitleSide;
        return Phrase(card, name, phrase, new Vector2(width, CardEdges.TitleHeight), new Vector2(0, cardSize.Y / 2f - CardEdges.TitleBelowTop),
            Theme.Title, FontFace.Bold);
    }

    // How a card's title and close button keep off its edges.
    private static class CardEdges
    {
        public const float TitleSide = 40f, TitleHeight = 96f, TitleBelowTop = 90f;
        public const float CloseInset = 20f;
    }
}
