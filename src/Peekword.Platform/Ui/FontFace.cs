namespace Peekword.Platform.Ui;

/// <summary>The typefaces of the game; the host maps them to font files.</summary>
public enum FontFace
{
    /// <summary>Body text.</summary>
    Medium,
    /// <summary>Titles, buttons and letters.</summary>
    Bold,
}
