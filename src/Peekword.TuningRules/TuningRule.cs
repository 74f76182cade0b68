namespace Peekword.TuningRules;

/// <summary>
/// What one remote tuning key may hold: its kind, the range of each number and, for lists, how many
/// entries the game uses.
/// </summary>
/// <param name="Key">The remote key.</param>
/// <param name="Kind">How the value is written.</param>
/// <param name="Min">The smallest number allowed (for the level order: the smallest question ID).</param>
/// <param name="Max">The largest number allowed (for the level order: the most entries).</param>
/// <param name="Count">The fewest entries of a list or of the level order: as many as the game uses.</param>
public sealed record TuningRule(string Key, TuningKind Kind, long Min = 0, long Max = 0, int Count = 0);
