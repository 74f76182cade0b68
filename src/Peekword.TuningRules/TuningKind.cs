namespace Peekword.TuningRules;

/// <summary>How a tuning value is written in the remote configuration.</summary>
public enum TuningKind
{
    /// <summary>A switch: true or false.</summary>
    Flag,

    /// <summary>A whole number; a fractional one is read truncated toward zero.</summary>
    WholeNumber,

    /// <summary>Whole numbers separated by commas, at least as many as the game uses.</summary>
    NumberList,

    /// <summary>The level order: a JSON object whose "levels" member is an array of question IDs.</summary>
    LevelOrder,
}
