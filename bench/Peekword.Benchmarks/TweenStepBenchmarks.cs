using BenchmarkDotNet.Attributes;
using Peekword.Platform.Tweening;

namespace Peekword.Benchmarks;

/// <summary>One step of the tween engine with 50 running tweens (moves, fades, fills, turns and sequences).</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class TweenStepBenchmarks
{
    private TweenEngine _tweens = null!;

    [GlobalSetup]
    public void Setup() => _tweens = new BenchScene().Tweens;

    [Benchmark]
    public void Step() => _tweens.Step(1f / 60f, 1f / 60f);
}
