namespace Peekword.Game.Scene;

/// <summary>The looks of buttons, from the main action down to a quiet one.</summary>
public enum ButtonStyle
{
    /// <summary>The main action: violet with white text.</summary>
    Primary,
    /// <summary>A second action: white with violet text.</summary>
    Secondary,
    /// <summary>A reward action: gold.</summary>
    Accent,
    /// <summary>A minor action: a pale inset with muted text.</summary>
    Quiet,
    /// <summary>A section heading that can be clicked (to fold what it heads): bare text, no box.</summary>
    Heading,
}
