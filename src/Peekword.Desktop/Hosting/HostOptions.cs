using System.Globalization;

namespace Peekword.Desktop.Hosting;

/// <summary>The command line of the desktop host.</summary>
internal sealed record HostOptions
{
    public const string Usage = """
        Usage: Peekword [options]

          --data-dir DIR      keep data (store, logs, analytics) in DIR and the cache in DIR/cache
                              (default: $XDG_DATA_HOME/peekword and $XDG_CACHE_HOME/peekword)
          --frames N          exit after N frames
          --screenshot PATH   save a PNG of the window when exiting
          --size WxH          open the window at W x H pixels (default 540x960, at least 360x640)
          --headless          run the same loop without a window (software GPU, no sound); use with --frames
          --server URL        the companion web service's base address (default: content/settings.json)
          --offline           behave as a device without a network connection
          --autoplay N        let a bot play N levels headless, in game time, and print what it achieved;
                              exits 0 only when every level was solved and no error was logged
                              (with --offline the missed remote configuration is expected)
          --seed S            seed every random source, so that the same input replays the same session
          --record FILE       write the pointer and keys of the session, frame by frame, to FILE
          --replay FILE       play a recorded session back headless, frame for frame, and print where it ended
          --screenshots DIR   draw every screen and overlay in every language at 540x960 into DIR,
                              report what looks wrong, and exit (needs a display)
          --until-ready       exit at the first frame of the game screen that takes input, printing
                              how long the start took
          --verbose           write debug lines to standard error
          --help              show this help
        """;

    public string? DataDir { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Screenshots { get; init; }

    public bool Headless { get; init; }

    public (int Width, int Height)? WindowSize { get; init; }

    public bool Verbose { get; init; }

    public string? Server { get; init; }

    public bool Offline { get; init; }

    public bool UntilReady { get; init; }

    public bool Help { get; init; }

    public int? Autoplay { get; init; }

    public int? Seed { get; init; }

    public string? Record { get; init; }

    public string? Replay { get; init; }

    /// <summary>True when frames follow a fixed step and every answer arrives between frames, so a seed and the same input repeat a session.</summary>
    public bool Lockstep => Autoplay is not null || Replay is not null || Record is not null;

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message for the user on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--verbose" => options with { Verbose = true },
                "--offline" => options with { Offline = true },
                "--until-ready" => options with { UntilReady = true },
                "--server" => options with { Server = Address(Value(args, ref i)) },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--screenshot" => options with { Screenshot = Value(args, ref i) },
                "--screenshots" => options with { Screenshots = Value(args, ref i) },
                "--frames" => options with { Frames = Count("--frames", Value(args, ref i)) },
                "--size" => options with { WindowSize = Size(Value(args, ref i)) },
                "--autoplay" => options with { Autoplay = Count("--autoplay", Value(args, ref i)) },
                "--seed" => options with { Seed = SeedValue(Value(args, ref i)) },
                "--record" => options with { Record = Value(args, ref i) },
                "--replay" => options with { Replay = Value(args, ref i) },
                _ => throw new FormatException($"Unknown option '{arg}'."),
            };
        }
        if (options.Autoplay is not null && options.Replay is not null)
            throw new FormatException("--autoplay and --replay do not go together: a replay's input comes from its recording.");
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            throw new FormatException($"Option '{args[i]}' needs a value.");
        return args[++i];
    }

    private static string Address(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? text
            : throw new FormatException($"--server needs an http or https address, not '{text}'.");

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0)
            return (w, h);
        throw new FormatException($"--size needs WIDTHxHEIGHT in pixels, not '{text}'.");
    }

    private static int Count(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{option} needs a positive whole number, not '{text}'.");

    private static int SeedValue(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new FormatException($"--seed needs a whole number, not '{text}'.");
}
