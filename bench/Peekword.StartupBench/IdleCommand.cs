using System.Diagnostics;
using Peekword.Game.Core;
using Peekword.Platform.Storage;

namespace Peekword.StartupBench;

/// <summary>
/// Measures, in one run, the CPU time of a bare raylib window at 60 FPS and of the game's window with nothing
/// moving (a returning player on the game screen, no tutorial, no touch), each over the same number of seconds,
/// and prints both and their ratio. Needs a display.
/// </summary>
internal static class IdleCommand
{
    // Long enough for the loading screen's fade, the letter tiles' entrance and the idle detector's second.
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(5);

    private static readonly string[] Languages = ["Turkish", "English", "Spanish", "Italian", "German", "French"];

    public static int Run(IReadOnlyList<string> args)
    {
        var options = new Arguments(args);
        if (options.Values("--game") is not [.., var game])
        {
            Console.Error.WriteLine("idle needs --game PATH");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("idle needs a display (run under xvfb-run, as bench/idle.sh does).");
            return 2;
        }
        var seconds = options.Number("--seconds", 10);
        var rounds = options.Number("--rounds", 1);
        var kept = options.Values("--data-dir") is [.., var given] ? Directory.CreateDirectory(given) : null;
        var data = kept ?? Directory.CreateTempSubdirectory("peekword-idle-");
        try
        {
            MakeReturningPlayer(Path.Combine(data.FullName, "preferences.db"));
            var bare = new List<double>();
            var idle = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                bare.Add(Measure(BareWindowStart(), seconds));
                idle.Add(Measure(new GameCommand(game).StartInfo(["--data-dir", data.FullName]), seconds));
            }
            Console.WriteLine($"idle CPU (user + system) over {seconds} s, median of {rounds} round(s), % of one core");
            Console.WriteLine($"{"bare raylib window, 60 FPS",-40} {Median.Of(bare),6:0.00} %");
            Console.WriteLine($"{"game window, nothing moving",-40} {Median.Of(idle),6:0.00} %");
            Console.WriteLine($"{"game / bare",-40} {Median.Of(idle) / Median.Of(bare),6:0.00}");
            return 0;
        }
        finally
        {
            if (kept is null) data.Delete(recursive: true);
        }
    }

    // Past level 1 with today's reward taken, the first screen is the plain game screen: no tutorial hand, no calendar.
    private static void MakeReturningPlayer(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        Preferences.Store = store;
        foreach (var language in Languages)
        {
            store.SetInt("Score" + language, 2);
            store.SetInt("Best" + language, 1);
            PreferencesX.SetBoolArray("DailyReward" + language, [false, .. Enumerable.Repeat(true, 9)]);
        }
        store.Flush();
    }

    private static ProcessStartInfo BareWindowStart()
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Peekword.StartupBench")) { UseShellExecute = false };
        info.ArgumentList.Add("bare-window");
        return info;
    }

    // The share of one core the process used over the window of time, after it has settled.
    private static double Measure(ProcessStartInfo start, int seconds)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        try
        {
            Thread.Sleep(Settle);
            if (process.HasExited) throw new InvalidOperationException($"{start.FileName} ended early (exit {process.ExitCode})");
            var before = ProcessCpu.Seconds(process.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            var used = ProcessCpu.Seconds(process.Id) - before;
            return used / clock.Elapsed.TotalSeconds * 100;
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }
        }
    }
}
