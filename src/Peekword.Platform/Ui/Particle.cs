using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Ui;

/// <summary>One piece of a <see cref="ParticleEmitter"/> burst, in the emitter's local space.</summary>
public struct Particle
{
    /// <summary>Where the piece's centre is, relative to the emitter's pivot.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Speed and heading in canvas units per second.</summary>
    public Vector2 Velocity { get; internal set; }

    /// <summary>Turn about its centre in degrees.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Degrees turned per second.</summary>
    public float Spin { get; internal set; }

    /// <summary>Seconds since the burst.</summary>
    public float Age { get; internal set; }

    /// <summary>Seconds the piece lives.</summary>
    public float Life { get; internal set; }

    /// <summary>Where in its flutter the piece started, in radians.</summary>
    public float FlutterPhase { get; internal set; }

    /// <summary>The piece's own colour.</summary>
    public Color Color { get; internal set; }

    /// <summary>The piece's size lying flat.</summary>
    public Vector2 BaseSize { get; internal set; }

    /// <summary>Opacity: whole for the first half of its life, then fading to nothing.</summary>
    public readonly float Opacity => Life <= 0f ? 0f : Math.Clamp(2f * (1f - Age / Life), 0f, 1f);

    /// <summary>The size as drawn: the width narrows and widens as the piece flips over in the air.</summary>
    public readonly Vector2 DrawnSize => BaseSize with { X = BaseSize.X * MathF.Max(0.15f, MathF.Abs(MathF.Cos(FlutterPhase + Age * 9f))) };
}
