using System.Numerics;
using Peekword.Game.Scene;
using Peekword.Platform.Gpu;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>
/// The look of the game-services client's own screens, taken from the game's theme so they read as part of
/// it: its palette in force when a screen opens (high contrast included), its type sizes, corner radii and shadow.
/// </summary>
internal static class OverlayLook
{
    public static Color Dim => Colors[PaletteRole.Dim];
    public static Color Card => Colors[PaletteRole.Surface];
    public static Color Field => Colors[PaletteRole.SurfaceAlt];
    public static Color Row => Colors[PaletteRole.SurfaceAlt];
    public static Color LockedRow => Colors[PaletteRole.Track];
    public static Color Accent => Colors[PaletteRole.Primary];
    public static Color OnAccent => Colors[PaletteRole.OnPrimary];
    public static Color Text => Colors[PaletteRole.Text];
    public static Color Muted => Colors[PaletteRole.TextMuted];
    public static Color Gold => Colors[PaletteRole.Accent];

    public const float TitleSize = Theme.Title - 8f, BodySize = Theme.Body, CaptionSize = Theme.Caption + 2f, ButtonHeight = Theme.ButtonHeight;
    public const float CardRadius = Theme.PanelRadius, ButtonRadius = Theme.ButtonRadius;

    private static Palette Colors => PaletteColor.Current;

    /// <summary>A plain object of <paramref name="size"/> at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public static DisplayObject Node(string name, Vector2 size, Vector2 at, DisplayObject parent)
    {
        var node = new DisplayObject(name) { Layout = { Size = size, AnchoredPosition = at } };
        node.SetParent(parent);
        return node;
    }

    /// <summary>A plain object at <paramref name="place"/> under <paramref name="parent"/>.</summary>
    public static DisplayObject Node(string name, Place place, DisplayObject parent) => Node(name, place.Size, place.At, parent);

    /// <summary>A rounded box in <paramref name="fill"/>, outlined when <paramref name="outline"/> is given or the palette outlines every box.</summary>
    public static RoundedBox Box(DisplayObject on, Color fill, float radius, Color? outline = null) =>
        on.AddComponent(new RoundedBox
        {
            Color = fill,
            CornerRadius = radius,
            OutlineWidth = outline is null ? Colors.OutlineWidth : MathF.Max(4f, Colors.OutlineWidth),
            OutlineColor = outline ?? Colors.OutlineColor,
            RaycastTarget = false,
        });

    /// <summary>A fixed text, shrunk to fit its box.</summary>
    public static TextLabel Label(DisplayObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize,
        FontFace face = FontFace.Medium, Color? color = null, TextAlign align = TextAlign.Center) =>
        Node(name, size, at, parent).AddComponent(new TextLabel
        {
            Text = text,
            FontSize = fontSize,
            Face = face,
            Alignment = align,
            Color = color ?? Text,
            MinFontSize = MathF.Min(fontSize, 20f),
            RaycastTarget = false,
        });

    /// <summary>A fixed text at <paramref name="place"/>, shrunk to fit it.</summary>
    public static TextLabel Label(DisplayObject parent, string name, string text, Place place, float fontSize,
        FontFace face = FontFace.Medium, Color? color = null, TextAlign align = TextAlign.Center) =>
        Label(parent, name, text, place.Size, place.At, fontSize, face, color, align);

    /// <summary>A text showing <paramref name="phrase"/> in the current language, following language changes.</summary>
    public static TextLabel Phrase(DisplayObject parent, string name, string phrase, Vector2 size, Vector2 at, float fontSize,
        FontFace face = FontFace.Medium, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Label(parent, name, Localization.Translate(phrase), size, at, fontSize, face, color, align);
        label.Owner.AddComponent(new LocalizedText { PhraseName = phrase });
        return label;
    }

    /// <summary>A text at <paramref name="place"/> showing <paramref name="phrase"/> in the current language, following language changes.</summary>
    public static TextLabel Phrase(DisplayObject parent, string name, string phrase, Place place, float fontSize,
        FontFace face = FontFace.Medium, Color? color = null, TextAlign align = TextAlign.Center) =>
        Phrase(parent, name, phrase, place.Size, place.At, fontSize, face, color, align);
}
