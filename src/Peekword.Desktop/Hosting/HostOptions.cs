/*
 * Turns the command line into an immutable set of options that the host reads later; nothing is
 * acted on here. Parse walks the arguments from left to right, and an option that takes a value
 * fetches it through Value, which also moves the index, before a helper checks the text. The first
 * bad argument ends the parse with a FormatException whose message is meant for the user.
 */
using System.Globalization;

namespace Peekword.Desktop.Hosting;

/// <summary>The command line of the desktop host.</summary>
internal sealed record HostOptions
{
    /// <summary>
    /// A raw string without interpolation, so the dollar signs print as they stand, and the
    /// indentation of the closing quotes is stripped from each line. A new option needs an entry
    /// here as well as an arm in Parse.
    /// </summary>
    public const string Usage = """
        Usage: Peekword [options]

          --data-dir DIR      keep data (store, logs, analytics) in DIR and the cache in DIR/cache
                              (default: $XDG_DATA_HOME/peekword and $XDG_CACHE_HOME/peekword)
          --frames N          exit after N frames
          --screenshot PATH   save a PNG of the window when exiting
          --size WxH          open the window at W x H pixels (default 540x960, at least 360x540)
          --headless          run the same loop without a window (software GPU, no sound); use with --frames
          --server URL        the companion web service's base address (default: content/settings.json)
          --offline           behave as a device without a network connection
          --until-ready       exit at the first frame of the game screen that takes input, printing
                              how long the start took
          --verbose           write debug lines to standard error
          --version           print the game's version
          --help              show this help
        """;

    public string? DataDir { get; init; }

    /// <summary>
    /// Null means no limit; from Parse it is otherwise at least 1, because Count refuses zero.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    public (int Width, int Height)? WindowSize { get; init; }

    public bool Verbose { get; init; }

    /// <summary>
    /// When set, replaces the web address loaded from the content's settings.
    /// </summary>
    public string? Server { get; init; }

    public bool Offline { get; init; }

    public bool UntilReady { get; init; }

    public bool Help { get; init; }

    public bool Version { get; init; }

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message for the user on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Each arm copies the options with one property changed, so a repeated option keeps
            // its last value: "--frames 5 --frames 9" gives 9. Matching is case-sensitive, and
            // "--help" does not stop the walk, so an unknown option after it still throws.
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--version" => options with { Version = true },
                "--headless" => options with { Headless = true },
                "--verbose" => options with { Verbose = true },
                "--offline" => options with { Offline = true },
                "--until-ready" => options with { UntilReady = true },
                "--server" => options with { Server = Address(Value(args, ref i)) },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--screenshot" => options with { Screenshot = Value(args, ref i) },
                "--frames" => options with { Frames = Count("--frames", Value(args, ref i)) },
                "--size" => options with { WindowSize = Size(Value(args, ref i)) },
                _ => throw new FormatException($"Unknown option '{arg}'."),
            };
        }
        return options;
    }

    /// <summary>The value after option <c>args[i]</c>, moving <paramref name="i"/> onto it.</summary>
    internal static string Value(IReadOnlyList<string> args, ref int i)
    {
        // The bounds test must come first, as the other two read the next argument. Refusing a
        // leading "--" makes "--data-dir --offline" an error instead of a folder named
        // "--offline".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
            throw new FormatException($"Option '{args[i]}' needs a value.");
        // Leaves the index on the value, so the loop's own increment goes to the next option: for
        // "--frames 10 --offline" it moves from 0 to 1 here and then to 2.
        return args[++i];
    }

    /// <summary>
    /// The "or" belongs to the pattern, so both schemes are compared with the parsed one, and only
    /// after parsing succeeded. The text is returned as typed, not in the form Uri would give it.
    /// </summary>
    private static string Address(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"
            ? text
            : throw new FormatException($"--server needs an http or https address, not '{text}'.");

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        // NumberStyles.None takes digits alone, so signs and spaces fail, as does a number too
        // large for an int. "540x960" gives (540, 960), while "540", "540x960x2" and "0x960" fall
        // through to the exception.
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0)
            return (w, h);
        throw new FormatException($"--size needs WIDTHxHEIGHT in pixels, not '{text}'.");
    }

    /// <summary>A positive whole number given to <paramref name="option"/>.</summary>
    internal static int Count(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{option} needs a positive whole number, not '{text}'.");

}
