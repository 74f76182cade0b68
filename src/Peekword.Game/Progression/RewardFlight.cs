using System.Numerics;
using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;

namespace Peekword.Game.Progression;

/// <summary>
/// The flight of one reward unit: out to a gathering point, a random wait, in to the HUD counter and a
/// pulse there; the unit is credited only when it lands, so the counters never run ahead of the screen.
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

    /// <summary>One less in flight; never below zero, since a later batch replaces the count of one still landing.</summary>
    public static int Landed(int inFlight) => Math.Max(0, inFlight - 1);
}
