using System.Diagnostics;
using System.Globalization;

namespace Peekword.StartupBench;

/// <summary>
/// The game's start against the floor of its stack, both published the same way, alternated run by run so
/// that both meet the same machine: to the first frame that takes input in a window against a bare raylib
/// window, and headless against a console hello. Prints the medians and their ratios beside the goals and
/// the figures before the start-up work.
/// </summary>
internal static class RatioCommand
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    // Measured the same way before the loading fade let input through and before the native build.
    private static readonly (string Mode, double Goal, double Before)[] Modes = [("window", 1.5, 5.95), ("headless", 6, 20.7)];

    public static int Run(IReadOnlyList<string> args)
    {
        var options = new Arguments(args);
        if (options.Values("--game") is not [.., var game] || options.Values("--probe") is not [.., var probe])
        {
            Console.Error.WriteLine("ratio needs --game PATH and --probe PATH");
            return 2;
        }
        var runs = options.Number("--runs", 11);
        var fresh = options.Flag("--fresh");
        var window = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!window) Console.Error.WriteLine("No display: only the headless start is measured (bench/startup-ratio.sh runs under Xvfb).");
        var data = Directory.CreateTempSubdirectory("peekword-ratio-");
        try
        {
            Console.WriteLine($"start to the first frame that takes input, median of {runs} alternated runs after one warm-up each, {(fresh ? "a new player each run" : "a returning start")}");
            Console.WriteLine($"{"mode",-9} {"game ms",14} {"floor ms",14} {"ratio",7} {"goal",6} {"before",8}");
            foreach (var (mode, goal, before) in Modes)
            {
                if (mode == "window" && !window) continue;
                var headless = mode == "headless";
                string[] floorArgs = headless ? ["hello"] : ["window", "--until-ready"];
                var gameTimes = new List<double>();
                var floorTimes = new List<double>();
                for (var i = -1; i < runs; i++)
                {
                    var dir = Path.Combine(data.FullName, fresh && i >= 0 ? $"{mode}-{i}" : mode);
                    List<string> gameArgs = ["--until-ready", "--data-dir", dir];
                    if (headless) gameArgs.Add("--headless");
                    var floorTime = ToReady(probe, floorArgs, "ready");
                    var gameTime = ToReady(game, gameArgs, "ready:");
                    if (i < 0) continue;
                    floorTimes.Add(floorTime);
                    gameTimes.Add(gameTime);
                }
                var (g, f) = (Median.Of(gameTimes), Median.Of(floorTimes));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{mode,-9} {g,14:0} {f,14:0} {g / f,6:0.00}× {goal,5:0.0}× {before,7:0.00}×"));
            }
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    // Milliseconds from the start of the process to the line that says it takes input.
    private static double ToReady(string program, IEnumerable<string> args, string readyPrefix)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var ready = double.NaN;
        while (process.StandardOutput.ReadLine() is { } line)
            if (double.IsNaN(ready) && line.StartsWith(readyPrefix, StringComparison.Ordinal)) ready = clock.Elapsed.TotalMilliseconds;
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end within {Limit.TotalSeconds} s");
        }
        if (double.IsNaN(ready) || process.ExitCode != 0)
            throw new InvalidOperationException($"{program} exited {process.ExitCode} without a ready line:\n{errors.Result}");
        return ready;
    }
}
