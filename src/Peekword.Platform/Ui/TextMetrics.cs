namespace Peekword.Platform.Ui;

/// <summary>The measurer that text labels lay out with.</summary>
public static class TextMetrics
{
    /// <summary>The installed measurer; an approximate one until the host installs its fonts.</summary>
    public static ITextMeasurer Measurer { get; set; } = new ApproximateTextMeasurer();
}
