using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Peekword.StartupBench;

/// <summary>
/// One start of the game with --until-ready: the game's own figures (set up, taking input, in ms since its
/// process started), the time this harness saw pass until the ready line, and the whole run until exit.
/// </summary>
internal sealed partial record StartupRun(double SetUp, double TakingInput, double ToReadyLine, double WholeRun)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [GeneratedRegex(@"^ready: game screen set up (\d+) ms and taking input (\d+) ms")]
    private static partial Regex ReadyLine();

    public static StartupRun Measure(GameCommand game, string dataDir, bool headless)
    {
        List<string> arguments = ["--until-ready", "--data-dir", dataDir];
        if (headless) arguments.Add("--headless");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(game.StartInfo(arguments)) ?? throw new InvalidOperationException($"{game.Text} did not start");
        var errors = process.StandardError.ReadToEndAsync();
        Match? ready = null;
        var toReady = double.NaN;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (ready is not null || ReadyLine().Match(line) is not { Success: true } match) continue;
            toReady = clock.Elapsed.TotalMilliseconds;
            ready = match;
        }
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{game.Text} did not end within {Limit.TotalSeconds} s");
        }
        var whole = clock.Elapsed.TotalMilliseconds;
        if (ready is null || process.ExitCode != 0)
            throw new InvalidOperationException($"{game.Text} exited {process.ExitCode} without a ready line:\n{errors.Result}");
        return new StartupRun(Number(ready.Groups[1].Value), Number(ready.Groups[2].Value), toReady, whole);
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
