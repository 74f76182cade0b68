/*
 * Checks a burst of particles from launch to expiry: direction, colours, movement, fading and
 * replacement by a later burst. The constructor attaches one emitter with 40 pieces and a lifetime
 * of 1.5 s to a stage, each test calls Burst, and the driver then advances the time. Seeded random
 * sources make every run alike.
 */
using System.Numerics;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Ui;

public sealed class ParticleEmitterTests
{
    private readonly StageDriver _driver = new();
    private readonly ParticleEmitter _emitter;

    public ParticleEmitterTests()
    {
        _emitter = new ParticleEmitter { Count = 40, Lifetime = 1.5f, Direction = 90f, Spread = 30f, Colors = [Color.Red, Color.White] };
        new DisplayObject("Confetti") { Components = { _emitter } }.SetParent(_driver.Stage.Root);
    }

    [Fact]
    public void Burst_ThrowsEveryPieceFromThePivot_WithinTheSpread_InTurnsOfTheColours()
    {
        _emitter.Burst(new Random(5));

        var pieces = _emitter.Particles.ToArray();
        Assert.Equal(40, pieces.Length);
        Assert.All(pieces, p => Assert.Equal(Vector2.Zero, p.Position));
        var angles = pieces.Select(p => MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI).ToList();
        // The spread goes to both sides of the direction: 90 ± 30 degrees. The small margin
        // absorbs rounding in the conversion from velocity to angle.
        Assert.All(angles, a => Assert.InRange(a, 60f - 0.01f, 120f + 0.01f));
        Assert.Equal([Color.Red, Color.White, Color.Red], pieces.Take(3).Select(p => p.Color));
        Assert.False(_emitter.RaycastTarget);
    }

    [Fact]
    public void Pieces_RiseThenFall_FadeInTheSecondHalfOfTheirLife_AndAreGoneAfterTheLifetime()
    {
        _emitter.Burst(new Random(5));
        _driver.Advance(0.1);
        var early = _emitter.Particles.ToArray();
        Assert.All(early, p => Assert.True(p.Position.Y > 0));
        Assert.All(early, p => Assert.Equal(1f, p.Opacity));

        // Now at 0.9 s, past the half life of 0.75 s, so fading has begun; at 0.1 s all pieces
        // were still fully opaque.
        _driver.Advance(0.8);
        Assert.Contains(_emitter.Particles.ToArray(), p => p.Velocity.Y < 0);
        Assert.Contains(_emitter.Particles.ToArray(), p => p.Opacity < 1f);

        // Brings the age to 1.55 s, just beyond the lifetime.
        _driver.Advance(0.65);
        Assert.False(_emitter.IsPlaying);
        Assert.Equal(0, _emitter.Particles.Length);
    }

    [Fact]
    public void ABurstUnderWay_IsReplacedByTheNext_WithoutGrowing()
    {
        _emitter.Burst(new Random(1));
        _driver.Advance(0.5);

        _emitter.Burst(new Random(1));

        // Adding to the burst under way would give 80 pieces, some of them half a second old.
        Assert.Equal(40, _emitter.Particles.Length);
        Assert.All(_emitter.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }
}
