using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.GameServicesScreens;

/// <summary>The look of the game-services client's own screens: a dark card over a dimmed game, in its own colours.</summary>
internal static class OverlayLook
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.72f);
    public static readonly Color Card = Color.FromHex("#1F2430");
    public static readonly Color Field = Color.FromHex("#12151C");
    public static readonly Color Row = Color.FromHex("#2A3040");
    public static readonly Color Accent = Color.FromHex("#2BB3A3");
    public static readonly Color OnAccent = Color.FromHex("#0B1A18");
    public static readonly Color Text = Color.FromHex("#F2F4F8");
    public static readonly Color Muted = Color.FromHex("#9AA3B5");
    public static readonly Color Gold = Color.FromHex("#F4C04E");

    public const float TitleSize = 60f, BodySize = 42f, CaptionSize = 32f, ButtonHeight = 124f;

    /// <summary>A plain object of <paramref name="size"/> at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public static DisplayObject Node(string name, Vector2 size, Vector2 at, DisplayObject parent)
    {
        var node = new DisplayObject(name) { Layout = { Size = size, AnchoredPosition = at } };
        node.SetParent(parent);
        return node;
    }

    /// <summary>A rounded box in <paramref name="fill"/>, outlined when <paramref name="outline"/> is given.</summary>
    public static RoundedBox Box(DisplayObject on, Color fill, float radius, Color? outline = null) =>
        on.AddComponent(new RoundedBox
        {
            Color = fill,
            CornerRadius = radius,
            OutlineWidth = outline is null ? 0 : 4f,
            OutlineColor = outline ?? Color.Clear,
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

    /// <summary>A text showing <paramref name="phrase"/> in the current language, following language changes.</summary>
    public static TextLabel Phrase(DisplayObject parent, string name, string phrase, Vector2 size, Vector2 at, float fontSize,
        FontFace face = FontFace.Medium, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Label(parent, name, Localization.Translate(phrase), size, at, fontSize, face, color, align);
        label.Owner.AddComponent(new LocalizedText { PhraseName = phrase });
        return label;
    }
}
