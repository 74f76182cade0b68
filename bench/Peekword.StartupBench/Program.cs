/*
 * Picks the measurement named by the first argument and hands it the remaining ones; the number
 * the command returns becomes the exit code of the process. The name must match exactly, including
 * case, and no arguments or an unknown name lead to the usage text. The idle command starts this
 * same executable again with "bare-window" to get its baseline, so renaming that entry means
 * changing IdleCommand too.
 */
using Peekword.StartupBench;

// Whole-process measurements of the game: how long it takes to become playable, and what its window costs when idle.
return args switch
{
    ["startup", .. var rest] => StartupCommand.Run(rest),
    ["idle", .. var rest] => IdleCommand.Run(rest),
    ["ratio", .. var rest] => RatioCommand.Run(rest),
    ["frames", .. var rest] => FramesCommand.Run(rest),
    ["bare-window", .. var rest] => BareWindow.Run(rest),
    _ => Usage(),
};

// Writes to standard error, which keeps standard output for results, and returns 2, the code the
// commands also use for missing options.
static int Usage()
{
    Console.Error.WriteLine("""
        Usage: Peekword.StartupBench COMMAND [options]

          startup --game PATH [--game PATH ...] [--runs N] [--window] [--headless] [--fresh]
              runs each game build with --until-ready N times (default 7) after one warm-up, headless and/or in a
              window (needs a display), and prints the medians of its own figures and of the time to its ready line
          idle --game PATH [--seconds S] [--rounds R] [--data-dir DIR]
              measures the CPU time (user + system, from /proc) of a bare raylib window drawing one text at 60 FPS
              and of the game's window with nothing moving, each over S seconds (default 10), R rounds (default 1);
              the game plays a returning player made in a temporary folder, or in DIR (kept)
          ratio --game PATH --probe PATH [--runs N] [--fresh]
              alternates the game with the bare probe (bench/Peekword.BareProbe) N times (default 11): to the first
              frame that takes input in a window against a bare raylib window (needs a display), and headless
              against a console hello; prints the medians and their ratios
          frames --game PATH --probe PATH [--seconds S]
              the CPU time of the game's window while only the tutorial hand moves, while scratching (xdotool drags)
              and once nothing moves, each against the bare probe's window at 60 FPS over S seconds (default 10)
          bare-window [--seconds S]
              the bare raylib window itself: clears and draws one text at 60 FPS (until closed, or for S seconds)
        """);
    return 2;
}
