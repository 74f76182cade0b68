using System.Numerics;
using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;

namespace Peekword.Game.Progression;

/// <summary>
/// The flight of one reward unit: out to a gathering point, a random wait, in to the HUD counter and a
/// pulse there; the unit is credited only when it lands, so the counters never run ahead of the screen.
/// A large reward flies a bounded number of units, each carrying an equal share.
/// </summary>
internal static class RewardFlight
{
    /// <summary>Seconds of the flight out and of the flight in.</summary>
    public const float MoveSeconds = 1f;

    /// <summary>The longest wait at the gathering point.</summary>
    public const float MaxWaitSeconds = 1f;

    /// <summary>Seconds of each half of the landing pulse.</summary>
    public const float PulseSeconds = 0.2f;

    /// <summary>How far the landing pulse swells.</summary>
    public const float PulseScale = 1.2f;

    /// <summary>How far from the middle of the screen, in world units, scattered units gather.</summary>
    public const float ScatterRadius = 2f;

    /// <summary>The most units of one batch in the air; every reward the default tuning pays flies one unit per star or coin.</summary>
    public const int MostUnits = 250;

    /// <summary>The shares of <paramref name="amount"/> split over at most <see cref="MostUnits"/> units; they add up to the amount.</summary>
    public static IEnumerable<int> Shares(int amount)
    {
        var units = Math.Min(amount, MostUnits);
        if (units <= 0) yield break;
        var (each, extra) = Math.DivRem(amount, units);
        for (var i = 0; i < units; i++) yield return i < extra ? each + 1 : each;
    }

    /// <summary>Flies <paramref name="copy"/> through <paramref name="gather"/> to <paramref name="destination"/>, then removes it and runs <paramref name="landed"/>.</summary>
    public static void Launch(DisplayObject copy, Vector3 gather, Vector3 destination, Action landed)
    {
        var rect = copy.Layout;
        Tweens.Sequence()
            .Append(rect.TweenMove(gather, MoveSeconds))
            .AppendInterval(MaxWaitSeconds * (float)GameRandom.Current.NextDouble())
            .Append(rect.TweenMove(destination, MoveSeconds))
            .Append(rect.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InOutQuint).SetLoops(2, LoopType.Yoyo))
            .SetTarget(rect)
            .OnComplete(() =>
            {
                copy.Destroy();
                landed();
            });
    }

    /// <summary>A random gathering point within <see cref="ScatterRadius"/> of the middle of the screen, at depth <paramref name="z"/>.</summary>
    public static Vector3 Scatter(float z)
    {
        // The square root spreads the points evenly over the disc instead of crowding the middle.
        var random = GameRandom.Current;
        var radius = MathF.Sqrt((float)random.NextDouble());
        var angle = 2f * MathF.PI * (float)random.NextDouble();
        return new Vector3(ScatterRadius * radius * MathF.Cos(angle), ScatterRadius * radius * MathF.Sin(angle), z);
    }

    /// <summary>A share less in flight; never below zero, since a later batch replaces the count of one still landing.</summary>
    public static int Landed(int inFlight, int share) => Math.Max(0, inFlight - share);
}
