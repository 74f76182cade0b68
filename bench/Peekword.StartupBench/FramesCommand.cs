using System.Diagnostics;
using System.Globalization;

namespace Peekword.StartupBench;

/// <summary>
/// What a frame costs, in one run: the CPU time (user + system) of the game's window while only the level-1
/// tutorial hand moves (a new player), while the cover is scratched (drags through xdotool) and once nothing
/// moves (a returning player), each against the bare raylib window at 60 FPS (bench/Peekword.BareProbe,
/// published the same way), over the same number of seconds. Needs a display and xdotool.
/// </summary>
internal static class FramesCommand
{
    // Measured the same way before the frame-cost work: the game's share against the bare window's.
    private static readonly (string Case, string Goal, double Before)[] Cases =
        [("tutorial hand only", "≤ 1", 6.8), ("scratching", "≤ 3", 7.7), ("nothing moves", "≤ 0.05", 0.15)];

    public static int Run(IReadOnlyList<string> args)
    {
        var options = new Arguments(args);
        if (options.Values("--game") is not [.., var game] || options.Values("--probe") is not [.., var probe])
        {
            Console.Error.WriteLine("frames needs --game PATH and --probe PATH");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("frames needs a display (run under xvfb-run, as bench/frames.sh does).");
            return 2;
        }
        var seconds = options.Number("--seconds", 10);
        var rounds = options.Number("--rounds", 1);
        var data = Directory.CreateTempSubdirectory("peekword-frames-");
        try
        {
            var returning = Directory.CreateDirectory(Path.Combine(data.FullName, "returning")).FullName;
            IdleCommand.MakeReturningPlayer(Path.Combine(returning, "preferences.db"));
            var scratching = Directory.CreateDirectory(Path.Combine(data.FullName, "scratching")).FullName;
            IdleCommand.MakeReturningPlayer(Path.Combine(scratching, "preferences.db"));
            var bare = new List<(double All, double OutsideRasterizer)>();
            var figures = Cases.Select(_ => new List<(double All, double OutsideRasterizer)>()).ToArray();
            // Round by round, so the load on the machine falls on the bare window and the game alike.
            for (var round = 0; round < rounds; round++)
            {
                bare.Add(IdleCommand.Measure(Start(probe, ["window"]), seconds));
                // A fresh data folder each round: a new player sees the tutorial hand every time.
                figures[0].Add(IdleCommand.Measure(new GameCommand(game).StartInfo(["--data-dir", Path.Combine(data.FullName, $"new{round}")]), seconds));
                figures[1].Add(IdleCommand.Measure(new GameCommand(game).StartInfo(["--data-dir", scratching]), seconds, Scratch));
                figures[2].Add(IdleCommand.Measure(new GameCommand(game).StartInfo(["--data-dir", returning]), seconds));
            }
            var bareAll = Median.Of([.. bare.Select(r => r.All)]);
            var bareOutside = Median.Of([.. bare.Select(r => r.OutsideRasterizer)]);
            Console.WriteLine($"CPU (user + system) over {seconds} s, median of {rounds} round(s), % of one core, against a bare raylib window at 60 FPS");
            Console.WriteLine("(\"outside\": the same without Mesa's software rasterizer threads, which stand in for a GPU)");
            Console.WriteLine($"{"case",-22} {"game",9} {"bare",9} {"ratio",8} {"goal",8} {"before",8} {"outside",9} {"bare",9}");
            for (var i = 0; i < Cases.Length; i++)
            {
                var (name, goal, before) = Cases[i];
                var all = Median.Of([.. figures[i].Select(r => r.All)]);
                var outside = Median.Of([.. figures[i].Select(r => r.OutsideRasterizer)]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-22} {all,8:0.0}% {bareAll,8:0.0}% {all / bareAll,7:0.00}× {goal,7}× {before,7:0.00}× {outside,8:0.0}% {bareOutside,8:0.0}%"));
            }
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static ProcessStartInfo Start(string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    // Strokes back and forth across the cover of the game's window (540 × 960, the cover about its upper middle) until the time is up.
    private static void Scratch(int pid, TimeSpan length)
    {
        var window = Xdotool("search", "--sync", "--onlyvisible", "--pid", pid.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        var clock = Stopwatch.StartNew();
        Xdotool("mousemove", "--window", window, "120", "260", "mousedown", "1");
        for (var step = 0; clock.Elapsed < length; step++)
        {
            var t = step % 40 / 39.0;
            var x = 120 + (int)(300 * (step / 40 % 2 == 0 ? t : 1 - t));
            var y = 260 + step * 7 % 240;
            Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
            Thread.Sleep(16);
        }
        Xdotool("mouseup", "1");
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
