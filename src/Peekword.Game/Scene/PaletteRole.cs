namespace Peekword.Game.Scene;

/// <summary>What a colour is for; each palette gives every role its colour.</summary>
public enum PaletteRole
{
    /// <summary>Behind everything.</summary>
    Background,
    /// <summary>The loading screen and other full-bleed brand areas.</summary>
    Brand,
    /// <summary>Panels, cards, tiles.</summary>
    Surface,
    /// <summary>Insets and rows on a panel.</summary>
    SurfaceAlt,
    /// <summary>Main actions.</summary>
    Primary,
    /// <summary>Text and icons on a main action.</summary>
    OnPrimary,
    /// <summary>Coins, stars, rewards.</summary>
    Accent,
    /// <summary>Text on an accent.</summary>
    OnAccent,
    /// <summary>Progress and good news.</summary>
    Success,
    /// <summary>Warnings and wrong answers.</summary>
    Danger,
    /// <summary>Body and title text.</summary>
    Text,
    /// <summary>Secondary text.</summary>
    TextMuted,
    /// <summary>An empty answer box.</summary>
    Slot,
    /// <summary>The empty part of a bar.</summary>
    Track,
    /// <summary>The letter on a tile.</summary>
    TileText,
    /// <summary>The backdrop behind an overlay.</summary>
    Dim,
    /// <summary>The toast's background.</summary>
    Toast,
    /// <summary>The cover shown while its picture is missing.</summary>
    Cover,
    /// <summary>No fill: rings and outlines only.</summary>
    Transparent,
}
