namespace Peekword.Harness.Bot;

/// <summary>The three hints a player can buy.</summary>
public enum HintKind
{
    /// <summary>One correct letter, locked in its box.</summary>
    Letter,

    /// <summary>Every tile the answer does not need goes.</summary>
    Eliminate,

    /// <summary>The whole picture may be scratched.</summary>
    Reveal,
}
