using BenchmarkDotNet.Attributes;
using Peekword.Benchmarks.Scratch;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Gpu;

namespace Peekword.Benchmarks.Idle;

/// <summary>
/// What an idle window pays instead of drawing: the real game screen walked into a signature and compared
/// with the last presented one, which it equals.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UnchangedFrameBenchmarks
{
    private BenchGameScreen _screen = null!;
    private readonly FrameSignature _presented = new();
    private readonly FrameSignature _next = new();

    [GlobalSetup]
    public void Setup()
    {
        BenchServices.Install();
        Graphics.Device = new SoftwareGraphicsDevice();
        _screen = new BenchGameScreen();
        var stage = _screen.Driver.Stage;
        StageSignature.Fold(stage.Root, null, stage.ScreenSize, 0, _presented);
    }

    [GlobalCleanup]
    public void Cleanup() => _screen.Dispose();

    [Benchmark]
    public bool FoldAndCompare()
    {
        var stage = _screen.Driver.Stage;
        _next.Clear();
        StageSignature.Fold(stage.Root, null, stage.ScreenSize, 0, _next);
        return _next.SameAs(_presented);
    }
}
