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
        var data = Directory.CreateTempSubdirectory("peekword-frames-");
        try
        {
            var returning = Directory.CreateDirectory(Path.Combine(data.FullName, "returning")).FullName;
            IdleCommand.MakeReturningPlayer(Path.Combine(returning, "preferences.db"));
            var scratching = Directory.CreateDirectory(Path.Combine(data.FullName, "scratching")).FullName;
            IdleCommand.MakeReturningPlayer(Path.Combine(scratching, "preferences.db"));
            var bare = IdleCommand.Measure(Start(probe, ["window"]), seconds);
            var figures = new[]
            {
                IdleCommand.Measure(new GameCommand(game).StartInfo(["--data-dir", Path.Combine(data.FullName, "new")]), seconds),
                IdleCommand.Measure(new GameCommand(game).StartInfo(["--data-dir", scratching]), seconds, Scratch),
                IdleCommand.Measure(new GameCommand(game).StartInfo(["--data-dir", returning]), seconds),
            };
            Console.WriteLine($"CPU (user + system) over {seconds} s, % of one core, against a bare raylib window at 60 FPS");
            Console.WriteLine($"{"case",-22} {"game",9} {"bare",9} {"ratio",8} {"goal",8} {"before",8}");
            for (var i = 0; i < Cases.Length; i++)
            {
                var (name, goal, before) = Cases[i];
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-22} {figures[i].All,8:0.0}% {bare.All,8:0.0}% {figures[i].All / bare.All,7:0.00}× {goal,7}× {before,7:0.00}×"));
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
