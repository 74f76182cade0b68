namespace Peekword.Platform.Ui;

/// <summary>A font-free measurer for headless runs: every character is a fixed share of the size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <inheritdoc/>
    public float MeasureWidth(string text, FontFace face, float size) =>
        text.Length * size * (face == FontFace.Bold ? 0.6f : 0.55f);

    /// <inheritdoc/>
    public float LineHeight(FontFace face, float size) => size * 1.25f;
}
