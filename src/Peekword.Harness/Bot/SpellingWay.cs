namespace Peekword.Harness.Bot;

/// <summary>How the bot spells an answer.</summary>
public enum SpellingWay
{
    /// <summary>Taps the tiles in answer order.</summary>
    Tap,

    /// <summary>Types the letters on the keyboard.</summary>
    Type,

    /// <summary>Drags each tile onto its box.</summary>
    Drag,
}
