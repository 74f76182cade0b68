using Peekword.Platform.Services;

namespace Peekword.Platform.Ui;

/// <summary>The measurer that text labels lay out with.</summary>
public static class TextMetrics
{
    /// <summary>The text measurer of the installed service context.</summary>
    public static ITextMeasurer Measurer
    {
        get => ServiceContext.Current.TextMeasurer;
        set => ServiceContext.Current.TextMeasurer = value;
    }
}
