using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekword.Benchmarks.Gpu;
using Peekword.Game.Scratch;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Benchmarks.Scratch;

/// <summary>
/// The scratch card of the real game scene, on each device: a frame in which the pointer drags 40 mask
/// units (one stroke step, its measurement render and, every few frames, the one-pixel read-back),
/// the same frame with the pointer held still (the rest of the frame, to subtract), and storing the mask
/// on release (read-back, PNG, Base64, three committed writes to SQLite).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ScratchCardBenchmarks
{
    private static readonly Vector2 From = new(300, 400), To = new(340, 400);

    private StageDriver _driver = null!;
    private ScratchCard _card = null!;
    private BenchGameScreen _screen = null!;
    private bool _atEnd;

    [Params("software", "gl")]
    public string Device { get; set; } = "software";

    [GlobalSetup]
    public void Setup()
    {
        BenchServices.Install();
        Graphics.Device = BenchDevices.Create(Device);
        _screen = new BenchGameScreen();
        _driver = _screen.Driver;
        _card = _screen.Card;
        _driver.Pointer.Press(Screen(From));
        _driver.Frame();
        _driver.Pointer.MoveTo(Screen(To));
        _driver.Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _screen.Dispose();
        BenchDevices.Release(Device);
    }

    [Benchmark]
    public void FrameWithAStrokeStepOf40Units()
    {
        _atEnd = !_atEnd;
        _driver.Pointer.MoveTo(Screen(_atEnd ? From : To));
        _driver.Frame();
    }

    [Benchmark(Baseline = true)]
    public void FrameHeldStill() => _driver.Frame();

    [Benchmark]
    public void StoreTheMask() => _card.SaveTexture();

    private Vector2 Screen(Vector2 mask) => _screen.Screen(mask);
}
