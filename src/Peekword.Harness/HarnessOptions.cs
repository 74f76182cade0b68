/*
 * Splits one command line between the harness and the game. Parse walks the arguments once, copies
 * each harness option into a new record, and gathers the rest for HostOptions.Parse, which runs
 * last. Option values are read through HostOptions.Value, which takes the loop index by reference
 * so that it can step past what it consumed. Harness options left out stay null, and Lockstep is
 * worked out from those nulls.
 */
using System.Globalization;
using Peekword.Desktop.Hosting;

namespace Peekword.Harness;

/// <summary>The command line of the harness: its own options, and the game's for everything else.</summary>
internal sealed record HarnessOptions
{
    public const string Usage = """
        Usage: Peekword.Harness [options] [game options]

          --autoplay N        let a bot play N levels headless, in game time, and print what it achieved;
                              exits 0 only when every level was solved and no error was logged
                              (with --offline the missed remote configuration is expected)
          --seed S            seed every random source, so that the same input replays the same session
          --record FILE       write the pointer and keys of the session, frame by frame, to FILE
          --replay FILE       play a recorded session back headless, frame for frame, and print where it ended
          --screenshots DIR   draw every screen and overlay in every language at 540x960, and the game
                              screen with a choice of overlays in wide windows (1280x720, 800x600,
                              1920x1080), into DIR, report what looks wrong, and exit (needs a display)

        Every other option is the game's:
        """;

    /// <summary>The game's own options.</summary>
    public HostOptions Host { get; init; } = new();

    public string? Screenshots { get; init; }

    public int? Autoplay { get; init; }

    /// <summary>
    /// Null means no seed was given, which is distinct from a seed of 0; a seed alone does not turn
    /// Lockstep on.
    /// </summary>
    public int? Seed { get; init; }

    public string? Record { get; init; }

    public string? Replay { get; init; }

    /// <summary>True when frames follow a fixed step and every answer arrives between frames, so a seed and the same input repeat a session.</summary>
    public bool Lockstep => Autoplay is not null || Replay is not null || Record is not null;

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message for the user on a bad one.</summary>
    public static HarnessOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HarnessOptions();
        var game = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                // Each case replaces the record with a changed copy, so a repeated option keeps
                // its last value.
                case "--screenshots": options = options with { Screenshots = HostOptions.Value(args, ref i) }; break;
                case "--autoplay": options = options with { Autoplay = HostOptions.Count("--autoplay", HostOptions.Value(args, ref i)) }; break;
                case "--seed": options = options with { Seed = SeedValue(HostOptions.Value(args, ref i)) }; break;
                case "--record": options = options with { Record = HostOptions.Value(args, ref i) }; break;
                case "--replay": options = options with { Replay = HostOptions.Value(args, ref i) }; break;
                // Matching is exact and case-sensitive, so "--Seed 5" goes on to the game as two
                // arguments, in their original order.
                default: game.Add(args[i]); break;
            }
        }
        // Checked after the loop, so the order of the two options does not matter; --record may
        // accompany either.
        if (options.Autoplay is not null && options.Replay is not null)
            throw new FormatException("--autoplay and --replay do not go together: a replay's input comes from its recording.");
        return options with { Host = HostOptions.Parse(game) };
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the machine's culture: "-5" gives -5,
    /// while "1,000", " 5" or a number beyond the range of int throws.
    /// </summary>
    private static int SeedValue(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new FormatException($"--seed needs a whole number, not '{text}'.");
}
