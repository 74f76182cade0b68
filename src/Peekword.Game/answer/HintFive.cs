using Peekword.Platform.Scene;

namespace Peekword.Game.Answer;

/// <summary>A letter-purchase button that asks for confirmation first.</summary>
public sealed class HintFive : Component
{
    /// <summary>The confirmation shown before a purchase while the player has not opted out of it.</summary>
    public required DisplayObject DontShowAgainMenu { get; init; }
}
