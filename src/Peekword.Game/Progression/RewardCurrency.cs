namespace Peekword.Game.Progression;

/// <summary>The balance a reward flight pays into.</summary>
public enum RewardCurrency
{
    /// <summary>Stars (score) of two-currency mode.</summary>
    Star,

    /// <summary>Star coins.</summary>
    Coin,
}
