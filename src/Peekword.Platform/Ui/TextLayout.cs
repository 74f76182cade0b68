namespace Peekword.Platform.Ui;

/// <summary>A text broken into lines at a chosen size, and whether it fits its rectangle.</summary>
public sealed record TextLayout(IReadOnlyList<string> Lines, float FontSize, float LineHeight, float Width, bool Fits)
{
    /// <summary>The height of all lines.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>Breaks and sizes <paramref name="text"/> for a rectangle, shrinking in small steps when asked to.</summary>
    public static TextLayout Arrange(string text, FontFace face, float size, float minSize, float width, float height,
        bool wrap, bool shrink, ITextMeasurer measurer)
    {
        var current = size;
        while (true)
        {
            var layout = AtSize(text, face, current, width, height, wrap, measurer);
            if (layout.Fits || !shrink || current <= minSize) return layout;
            current = MathF.Max(minSize, current * 0.92f);
        }
    }

    private static TextLayout AtSize(string text, FontFace face, float size, float width, float height, bool wrap, ITextMeasurer m)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && m.MeasureWidth(candidate, face, size) > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            lines.Add(line);
        }
        var lineHeight = m.LineHeight(face, size);
        var widest = lines.Count == 0 ? 0 : lines.Max(l => m.MeasureWidth(l, face, size));
        var fits = widest <= width + 0.5f && lines.Count * lineHeight <= height + 0.5f;
        return new TextLayout(lines, size, lineHeight, widest, fits);
    }
}
