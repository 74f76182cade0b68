using BenchmarkDotNet.Attributes;

namespace Peekword.Benchmarks;

/// <summary>One whole frame of a busy headless stage: 300 objects, 50 running tweens.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new BenchScene();

    [Benchmark]
    public void Frame() => _scene.Driver.Frame();
}
