using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Ui;

/// <summary>
/// A small particle effect drawn in its object's local space: a burst throws pieces out of the pivot,
/// which slow down, fall, spin, flutter and fade. The pieces live in a pool sized once, so a burst
/// allocates nothing after the first and a burst under way is simply replaced.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private Particle[] _pool = [];
    private int _alive;

    /// <summary>Creates an emitter that the pointer passes through.</summary>
    public ParticleEmitter() => RaycastTarget = false;

    /// <summary>How many pieces a burst throws.</summary>
    public int Count { get; init; } = 60;

    /// <summary>The longest life of a piece in seconds; each lives between 60 % and all of it.</summary>
    public float Lifetime { get; init; } = 1.8f;

    /// <summary>The slowest launch speed, in canvas units per second.</summary>
    public float MinSpeed { get; init; } = 600f;

    /// <summary>The fastest launch speed, in canvas units per second.</summary>
    public float MaxSpeed { get; init; } = 1700f;

    /// <summary>The launch direction in degrees; 90 is straight up.</summary>
    public float Direction { get; init; } = 90f;

    /// <summary>How far in degrees a launch may turn from <see cref="Direction"/>, either way.</summary>
    public float Spread { get; init; } = 75f;

    /// <summary>Downward acceleration in canvas units per second squared.</summary>
    public float Gravity { get; init; } = 2200f;

    /// <summary>Air drag: the share of speed lost per second.</summary>
    public float Drag { get; init; } = 1.4f;

    /// <summary>The fastest spin in degrees per second, either way.</summary>
    public float MaxSpin { get; init; } = 720f;

    /// <summary>The size of a piece; every third piece is turned on its side for variety.</summary>
    public Vector2 PieceSize { get; init; } = new(22f, 14f);

    /// <summary>The colours the pieces take in turn.</summary>
    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>True while any piece of the last burst is still flying.</summary>
    public bool IsPlaying => _alive > 0;

    /// <summary>The pieces in flight, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    /// <summary>Throws a new burst from the pivot, drawing its randomness from <paramref name="random"/>; a burst under way ends.</summary>
    public void Burst(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_pool.Length != Count) _pool = new Particle[Math.Max(0, Count)];
        for (var i = 0; i < _pool.Length; i++)
        {
            var angle = (Direction + Spread * (2f * (float)random.NextDouble() - 1f)) * MathF.PI / 180f;
            var speed = MinSpeed + (MaxSpeed - MinSpeed) * (float)random.NextDouble();
            _pool[i] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = 360f * (float)random.NextDouble(),
                Spin = MaxSpin * (2f * (float)random.NextDouble() - 1f),
                Life = Lifetime * (0.6f + 0.4f * (float)random.NextDouble()),
                Age = 0f,
                FlutterPhase = MathF.PI * 2f * (float)random.NextDouble(),
                Color = Colors.Count > 0 ? Colors[i % Colors.Count] : Color.White,
                BaseSize = i % 3 == 0 ? new Vector2(PieceSize.Y, PieceSize.X * 1.4f) : PieceSize,
            };
        }
        _alive = _pool.Length;
    }

    /// <summary>Ends the burst under way at once.</summary>
    public void Clear() => _alive = 0;

    /// <inheritdoc/>
    protected internal override void Update() => Step(Time.DeltaTime);

    // Advances every piece by dt seconds and drops the ones whose life is over.
    private void Step(float dt)
    {
        if (dt <= 0f) return;
        var slow = MathF.Max(0f, 1f - Drag * dt);
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Order does not matter to confetti, so the last piece fills the gap.
                p = _pool[--_alive];
                continue;
            }
            p.Velocity = p.Velocity * slow + new Vector2(0f, -Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }
}
