using Peekword.Platform.Ui;

namespace Peekword.Desktop.Rendering;

/// <summary>Measures text with the real fonts' advances, so layout and drawing agree.</summary>
internal sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    /// <summary>The distance between baselines as a share of the font size.</summary>
    public const float LineSpacing = 1.25f;

    public float MeasureWidth(string text, FontFace face, float size)
    {
        var ems = 0f;
        foreach (var codepoint in Codepoints.Of(text)) ems += fonts.Advance(face, codepoint);
        return ems * size;
    }

    public float LineHeight(FontFace face, float size) => size * LineSpacing;
}
