namespace Peekword.Platform.Ui;

/// <summary>A text broken into lines at a chosen size, and whether it fits its rectangle.</summary>
public sealed record TextLayout(IReadOnlyList<string> Lines, float FontSize, float LineHeight, float Width, bool Fits)
{
    /// <summary>The height of all lines.</summary>
    public float Height => Lines.Count * LineHeight;

    /// <summary>
    /// Breaks and sizes <paramref name="text"/> for a rectangle, shrinking in small steps when asked to; a
    /// <paramref name="balance"/>d wrap evens out its lines instead of filling each in turn.
    /// </summary>
    public static TextLayout Arrange(string text, FontFace face, float size, float minSize, float width, float height,
        bool wrap, bool shrink, ITextMeasurer measurer, bool balance = false)
    {
        var current = size;
        while (true)
        {
            var layout = AtSize(text, face, current, width, height, wrap, measurer);
            if (layout.Fits || !shrink || current <= minSize) return balance ? Balanced(layout, text, face, width, height, measurer) : layout;
            current = MathF.Max(minSize, current * 0.92f);
        }
    }

    // The narrowest wrap with as many lines as the full width gives, found to within a unit: its lines come
    // out about equally long, so the last is not left with a lone word.
    private static TextLayout Balanced(TextLayout layout, string text, FontFace face, float width, float height, ITextMeasurer m)
    {
        if (layout.Lines.Count < 2 || text.Contains('\n')) return layout;
        float low = layout.Width / layout.Lines.Count, high = layout.Width;
        var best = layout;
        while (high - low > 1f)
        {
            var middle = (low + high) / 2f;
            var trial = AtSize(text, face, layout.FontSize, middle, height, wrap: true, m);
            if (trial.Lines.Count == layout.Lines.Count && trial.Width <= middle + 0.5f)
            {
                best = trial;
                high = middle;
            }
            else low = middle;
        }
        return best with { Fits = layout.Fits };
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
