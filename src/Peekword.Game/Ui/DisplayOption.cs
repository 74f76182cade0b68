namespace Peekword.Game.Ui;

/// <summary>The display choices of the settings.</summary>
public enum DisplayOption
{
    /// <summary>Larger text.</summary>
    LargeText,
    /// <summary>The high-contrast palette.</summary>
    HighContrast,
}
