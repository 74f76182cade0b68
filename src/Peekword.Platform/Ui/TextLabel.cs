using Peekword.Platform.Services;

namespace Peekword.Platform.Ui;

/// <summary>A text in its rectangle: typeface, size, colour, alignment, wrapping and shrink-to-fit.</summary>
public sealed class TextLabel : Graphic
{
    /// <summary>Creates a label; labels do not catch the pointer unless told to.</summary>
    public TextLabel() => RaycastTarget = false;

    /// <summary>A factor on every label's size and on the smallest size it shrinks to (the large-text setting).</summary>
    public static float GlobalScale
    {
        get => ServiceContext.Current.State<Scale>().Factor;
        set => ServiceContext.Current.State<Scale>().Factor = value;
    }

    /// <summary>The text shown.</summary>
    public string Text { get; set; } = "";

    /// <summary>The font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>The typeface.</summary>
    public FontFace Face { get; set; } = FontFace.Medium;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Evens out the lines of a wrapped text, so that the last is not left with a lone word.</summary>
    public bool BalanceLines { get; set; }

    /// <summary>Lowers the size, down to <see cref="MinFontSize"/>, until the text fits the rectangle.</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>The smallest size that shrink-to-fit goes down to.</summary>
    public float MinFontSize { get; set; } = 18f;

    /// <summary>Lays the text out in a rectangle of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public TextLayout Arrange(float width, float height) => ArrangeAt(GlobalScale, width, height);

    /// <summary>Lays the text out in a rectangle of <paramref name="width"/> × <paramref name="height"/> as if the text-size factor were <paramref name="scale"/>.</summary>
    public TextLayout ArrangeAt(float scale, float width, float height) =>
        TextLayout.Arrange(Text, Face, FontSize * scale, MathF.Min(MinFontSize, FontSize) * scale, width, height, Wrap, ShrinkToFit, TextMetrics.Measurer, BalanceLines);

    /// <summary>Lays the text out in its own rectangle.</summary>
    public TextLayout Arrange()
    {
        var size = Layout.RectSize;
        return Arrange(size.X, size.Y);
    }

    /// <summary>The width and height the text needs at its full size without wrapping.</summary>
    public System.Numerics.Vector2 PreferredSize
    {
        get
        {
            var m = TextMetrics.Measurer;
            var size = FontSize * GlobalScale;
            var lines = Text.Split('\n');
            return new(lines.Max(l => m.MeasureWidth(l, Face, size)), lines.Length * m.LineHeight(Face, size));
        }
    }

    private sealed class Scale
    {
        public float Factor = 1f;
    }
}
