namespace Peekword.Game.Core;

/// <summary>The game's one source of randomness; <c>--seed</c> makes a session reproducible.</summary>
public static class GameRandom
{
    /// <summary>The generator in use.</summary>
    public static Random Current { get; set; } = new();
}
