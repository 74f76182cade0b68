using System.Globalization;
using Peekword.Harness;

namespace Peekword.Benchmarks.Transition;

/// <summary>
/// <c>transition [LEVELS] [SEED]</c>: the real headless game played by the autoplay bot (the host's own
/// <c>--headless --autoplay</c> run, lockstep, companion service), every frame timed; prints each level
/// transition's longest frame and the scratching frames' median.
/// </summary>
internal static class TransitionTrace
{
    public const string Command = "transition";

    // One frame at 60 a second: a longer one is a dropped frame.
    private const double GoalMs = 16.7;

    public static int Run(string[] args)
    {
        var levels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 30;
        var seed = args.Length > 2 ? args[2] : "1";
        var report = new TransitionReport();
        var exit = HarnessHost.Run(["--headless", "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--seed", seed], new TracedGameScene(report));
        Console.WriteLine(report.Summary(GoalMs));
        return exit;
    }
}
