using System.Diagnostics;
using System.Globalization;
using Peekword.Benchmarks.Gpu;
using Peekword.Platform.Gpu;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Peekword.Benchmarks.Scratch;

/// <summary>
/// <c>scratch-cpu [FRAMES] [ROUNDS]</c>: what the scratch card itself costs on the GL device, as CPU time of the
/// whole process (the software rasteriser's threads included) per frame, side by side with the floor of this
/// stack in the same window and run: a frame of the bare raylib window (clear, one text, swap) at the game's
/// size. A scratching frame is one frame of the real game scene while the pointer rubs the picture along the
/// autoplay bot's zigzag (brush stamps, the measurement passes, the one-pixel read-backs, the saves during the
/// stroke); the screen itself is not drawn, that is the window's part. Rounds alternate the two; medians.
/// Needs a display (Xvfb is enough).
/// </summary>
internal static class ScratchCpuRun
{
    public const string Command = "scratch-cpu";

    private const int FramesPerStroke = 240;
    private const float Step = 18f;

    public static int Run(string[] args)
    {
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        var rounds = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        BenchServices.Install();
        Graphics.Device = BenchDevices.Create("gl", 540, 960);
        try
        {
            using var screen = new BenchGameScreen();
            screen.Driver.Pointer.Press(screen.Screen(PointAt(screen, 0)));
            screen.Driver.Frame();
            var frame = 0;
            // A round of each first, so that both are compiled and warm before anything counts.
            Bare(frames / 4);
            Scratching(screen, ref frame, frames / 4);
            var bare = new List<double>();
            var scratching = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                bare.Add(Bare(frames));
                scratching.Add(Scratching(screen, ref frame, frames));
            }
            double b = Median(bare), s = Median(scratching);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"CPU per frame, median of {rounds} rounds of {frames} frames: scratch card {s:0.000} ms, bare window {b:0.000} ms, ratio {s / b:0.00}×"));
            return 0;
        }
        finally
        {
            BenchDevices.Release("gl");
        }
    }

    private static double Bare(int frames)
    {
        var before = Cpu();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawText("nothing moves here", 150, 470, 24, Color.DarkGray);
            Raylib.EndDrawing();
        }
        return (Cpu() - before) / frames;
    }

    private static double Scratching(BenchGameScreen screen, ref int frame, int frames)
    {
        var driver = screen.Driver;
        var before = Cpu();
        for (var i = 0; i < frames; i++)
        {
            if (++frame % FramesPerStroke == 0)
            {
                driver.Pointer.Release();
                driver.Frame();
                screen.Card.Reset();
                driver.Pointer.Press(screen.Screen(PointAt(screen, frame)));
            }
            else driver.Pointer.MoveTo(screen.Screen(PointAt(screen, frame)));
            driver.Frame();
        }
        // Reading a pixel back waits until every draw of the round is done, so all of their work is counted.
        Graphics.Device.ReadPixels(screen.Card.renderTargetWrite, 0, 0, 1, 1, new CpuTexture(1, 1), 0, 0);
        return (Cpu() - before) / frames;
    }

    private static System.Numerics.Vector2 PointAt(BenchGameScreen screen, int frame) =>
        ScratchPath.PointAt(screen.Card.ImageSize, frame, FramesPerStroke, Step);

    private static double Cpu()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
