using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekword.Platform.Gpu;

namespace Peekword.Benchmarks.Scratch;

/// <summary>
/// One frame of the real game screen, headless on the software device, while the pointer rubs the card:
/// the pointer goes round a loop through the picture at <see cref="Step"/> mask units a frame (18 is the
/// autoplay bot's finger, 9 screen pixels of 540 a frame), so each frame stamps fresh ground and ground
/// rubbed a moment before, draws the measurement passes and now and then reads one pixel back. Every
/// 240 frames the stroke is lifted and the mask cleared, so that it never fills up; those frames are
/// counted too. Reported as the median.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ScratchFrameBenchmarks
{
    private const int FramesPerStroke = 240;

    private BenchGameScreen _screen = null!;
    private int _frame;

    [Params(18, 40)]
    public int Step { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchServices.Install();
        Graphics.Device = new SoftwareGraphicsDevice();
        _screen = new BenchGameScreen();
        _screen.Driver.Pointer.Press(_screen.Screen(PointAt(0)));
        _screen.Driver.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _screen.Dispose();

    [Benchmark]
    public void FrameWhileScratching()
    {
        var driver = _screen.Driver;
        if (++_frame % FramesPerStroke == 0)
        {
            driver.Pointer.Release();
            driver.Frame();
            _screen.Card.Reset();
            driver.Pointer.Press(_screen.Screen(PointAt(_frame)));
        }
        else driver.Pointer.MoveTo(_screen.Screen(PointAt(_frame)));
        driver.Frame();
    }

    private Vector2 PointAt(int frame) => ScratchPath.PointAt(_screen.Card.ImageSize, frame, FramesPerStroke, Step);
}
