using System.Diagnostics;
using Peekword.Game.Core;
using Peekword.Platform.Services;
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
            var bare = new List<(double All, double OutsideRasterizer)>();
            var idle = new List<(double All, double OutsideRasterizer)>();
            for (var round = 0; round < rounds; round++)
            {
                bare.Add(Measure(BareWindowStart(), seconds));
                idle.Add(Measure(new GameCommand(game).StartInfo(["--data-dir", data.FullName]), seconds));
            }
            Console.WriteLine($"idle CPU (user + system) over {seconds} s, median of {rounds} round(s), % of one core");
            Console.WriteLine($"{"",-32} {"whole process",14} {"outside llvmpipe threads",26}");
            Row("bare raylib window, 60 FPS", bare);
            Row("game window, nothing moving", idle);
            Console.WriteLine($"{"game / bare",-32} {Median.Of([.. idle.Select(r => r.All)]) / Median.Of([.. bare.Select(r => r.All)]),12:0.00}" +
                              $"   {Median.Of([.. idle.Select(r => r.OutsideRasterizer)]) / Median.Of([.. bare.Select(r => r.OutsideRasterizer)]),24:0.00}");
            return 0;
        }
        finally
        {
            if (kept is null) data.Delete(recursive: true);
        }
    }

    // Past level 1 with today's reward taken, the first screen is the plain game screen: no tutorial hand, no calendar.
    internal static void MakeReturningPlayer(string path)
    {
        using var store = SqlitePreferenceStore.Open(path);
        HeadlessServices.Create(TimeProvider.System, new Random(1), "content").Install().Preferences = store;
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

    private static void Row(string what, List<(double All, double OutsideRasterizer)> rounds) =>
        Console.WriteLine($"{what,-32} {Median.Of([.. rounds.Select(r => r.All)]),12:0.00} % {Median.Of([.. rounds.Select(r => r.OutsideRasterizer)]),24:0.00} %");

    // The share of one core the process used over the window of time, after it has settled: all of it, and outside the software rasterizer.
    internal static (double All, double OutsideRasterizer) Measure(ProcessStartInfo start, int seconds, Action<int, TimeSpan>? during = null)
    {
        start.RedirectStandardOutput = start.RedirectStandardError = false;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        try
        {
            Thread.Sleep(Settle);
            if (process.HasExited) throw new InvalidOperationException($"{start.FileName} ended early (exit {process.ExitCode})");
            var before = ProcessCpu.Seconds(process.Id);
            var clock = Stopwatch.StartNew();
            // What the player does (drags, say) fills the measured time; otherwise nobody touches anything.
            if (during is null) Thread.Sleep(TimeSpan.FromSeconds(seconds));
            else during(process.Id, TimeSpan.FromSeconds(seconds));
            var after = ProcessCpu.Seconds(process.Id);
            var elapsed = clock.Elapsed.TotalSeconds;
            return ((after.All - before.All) / elapsed * 100, (after.OutsideRasterizer - before.OutsideRasterizer) / elapsed * 100);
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
