using System.Security.Cryptography;
using Peekword.Game.Core;
using Peekword.Platform.Scene;

namespace Peekword.Harness.Autoplay;

/// <summary>One seed for every random source of a session, each drawing its own sequence from it.</summary>
internal static class Seeds
{
    /// <summary>Seeds the game's random source and the stage's tweens with <paramref name="seed"/>.</summary>
    public static void Apply(int seed, Stage stage)
    {
        GameRandom.Current = new Random(seed);
        stage.Tweens.Random = new Random(Derive(seed, 1));
    }

    /// <summary>The seed of the simulated ads' fills.</summary>
    public static int Ads(int seed) => Derive(seed, 2);

    /// <summary>The seed of the autoplay bot's choices.</summary>
    public static int Bot(int seed) => Derive(seed, 3);

    /// <summary>A seed for a session that was given none, so that it can still be told and repeated.</summary>
    public static int Fresh() => RandomNumberGenerator.GetInt32(int.MaxValue);

    private static int Derive(int seed, int source) => unchecked(seed * 7919 + source * 104729);
}
