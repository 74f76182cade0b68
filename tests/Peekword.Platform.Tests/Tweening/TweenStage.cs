using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;

namespace Peekword.Platform.Tests.Tweening;

/// <summary>A headless stage for tween tests: a manual clock stepped in exact frames, a seeded shake source, a log in memory.</summary>
internal sealed class TweenStage
{
    /// <summary>A frame length that adds up without rounding.</summary>
    public const double Dt = 0.125;

    public TweenStage(int seed = 7)
    {
        Driver.Stage.Tweens.Random = new Random(seed);
        Log.UseSinks(Errors);
    }

    public StageDriver Driver { get; } = new();

    public MemoryLogSink Errors { get; } = new();

    public TweenEngine Tweens => Driver.Stage.Tweens;

    public float TimeScale
    {
        set => Driver.Stage.Time.TimeScale = value;
    }

    /// <summary>A new object under the stage root.</summary>
    public DisplayObject Add(string name, params Component[] components)
    {
        var o = new DisplayObject(name);
        foreach (var c in components) o.AddComponent(c);
        o.SetParent(Driver.Stage.Root);
        return o;
    }

    /// <summary>Advances the clock by <paramref name="seconds"/> in frames of <paramref name="dt"/>, running each frame.</summary>
    public void Run(double seconds, double dt = Dt)
    {
        for (var elapsed = 0.0; elapsed < seconds - 1e-9; elapsed += dt) Driver.Frame(dt);
    }
}
