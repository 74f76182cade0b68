namespace Peekword.Platform.Ui;

/// <summary>Measures text in canvas units for a typeface and size; the host installs one from its fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(string text, FontFace face, float size);

    /// <summary>The distance between two baselines.</summary>
    float LineHeight(FontFace face, float size);
}
