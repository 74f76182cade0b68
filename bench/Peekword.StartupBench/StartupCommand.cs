/*
 * Measures how long builds take to start, printing one table row for each build and mode. Run
 * settles the modes and checks for a display before it starts anything; Report then makes the runs
 * one after another through StartupRun, and Median condenses each figure. The result is the exit
 * code: 2 for unusable options, 0 once the rows are printed.
 */
namespace Peekword.StartupBench;

/// <summary>
/// Starts each named build of the game N times with --until-ready, headless and in a window, and prints
/// the medians. Every run but the first is a returning start on a data folder the warm-up run made;
/// with --fresh each run gets an empty one (a new player).
/// </summary>
internal static class StartupCommand
{
    public static int Run(IReadOnlyList<string> args)
    {
        var options = new Arguments(args);
        var games = options.Values("--game");
        if (games.Count == 0)
        {
            Console.Error.WriteLine("startup needs at least one --game PATH");
            return 2;
        }
        var runs = options.Number("--runs", 7);
        var fresh = options.Flag("--fresh");
        var modes = new List<bool>();
        // Naming neither mode, or both, gives headless and then window; naming one gives just that
        // one. A call without either flag therefore needs a display too.
        if (options.Flag("--headless") || !options.Flag("--window")) modes.Add(true);
        if (options.Flag("--window") || !options.Flag("--headless")) modes.Add(false);
        if (modes.Contains(false) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The window runs need a display (run under xvfb-run, as bench/startup.sh does).");
            return 2;
        }

        Console.WriteLine($"start-up, median of {runs} runs after one warm-up, {(fresh ? "a new player each run" : "a returning start")}; ms");
        Console.WriteLine($"{"build",-56} {"mode",-8} {"set up (game)",-26} {"taking input (game)",-26} {"to ready line (outside)",-26} whole run");
        foreach (var game in games)
            foreach (var headless in modes)
                Report(new GameCommand(game), headless, runs, fresh);
        return 0;
    }

    private static void Report(GameCommand game, bool headless, int runs, bool fresh)
    {
        // Each build and mode has its own folder, so no data carries over between rows. It is
        // deleted even when a run throws, which also ends the command.
        var data = Directory.CreateTempSubdirectory("peekword-startup-");
        try
        {
            StartupRun.Measure(game, Path.Combine(data.FullName, "warm-up"), headless);
            var results = new List<StartupRun>();
            for (var i = 0; i < runs; i++)
                results.Add(StartupRun.Measure(game, Path.Combine(data.FullName, fresh ? $"run-{i}" : "warm-up"), headless));
            Console.WriteLine($"{Shorten(game.Text),-56} {(headless ? "headless" : "window"),-8} " +
                              $"{Median.Spread([.. results.Select(r => r.SetUp)]),-26} " +
                              $"{Median.Spread([.. results.Select(r => r.TakingInput)]),-26} " +
                              $"{Median.Spread([.. results.Select(r => r.ToReadyLine)]),-26} " +
                              $"{Median.Spread([.. results.Select(r => r.WholeRun)])}");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A 60-character command becomes the ellipsis and its last 55 characters, exactly the column's
    /// 56.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 56 ? text : "…" + text[^55..];
}
