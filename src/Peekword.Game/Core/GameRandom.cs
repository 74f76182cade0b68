using Peekword.Platform.Services;

namespace Peekword.Game.Core;

/// <summary>The game's one source of randomness; <c>--seed</c> makes a session reproducible.</summary>
public static class GameRandom
{
    /// <summary>The generator of the installed service context.</summary>
    public static Random Current
    {
        get => ServiceContext.Current.Random;
        set => ServiceContext.Current.Random = value;
    }
}
