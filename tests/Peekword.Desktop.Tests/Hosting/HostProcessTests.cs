/*
 * Starts the built Peekword.dll through dotnet as a child process and judges it from outside: by
 * exit code, printed output, the files in its data folder and decoded screenshots. Start builds
 * the command and Run waits for the end and collects the output; tests that act on a live game
 * start the process themselves and use WaitForLog to learn how far it has come. Windowed runs and
 * the xdotool calls share one private display. xunit makes a new instance per test, so each has
 * its own data folder, which Dispose deletes.
 */
using System.Diagnostics;
using Peekword.Desktop.Tests.Support;
using Peekword.Game.Scene;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>The real program, run as a child process: headless without a display, and windowed for a screenshot.</summary>
// Its windows take the focus and its keys go to the focused window, so a windowed run gets a display of its own.
public sealed class HostProcessTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-host").FullName;
    private PrivateDisplay? _display;

    /// <summary>
    /// Started on first use, so a test that stays headless starts no display and Dispose has none
    /// to end.
    /// </summary>
    private PrivateDisplay Display => _display ??= PrivateDisplay.Start();

    [Fact]
    public void Headless_RunsItsFramesWithoutADisplay_AndExitsCleanly()
    {
        var (exit, output) = Run(withDisplay: false, "--headless", "--frames", "120", "--data-dir", _root);

        Assert.True(exit == 0, output);
        var debugLog = File.ReadAllText(Path.Combine(_root, "debug.log"));
        Assert.Contains("Peekword stopped", debugLog);
        // No companion service runs here, so the remote configuration is missed; nothing else may go wrong.
        var errors = File.ReadAllLines(Path.Combine(_root, "error.log")).Where(l => l.Length > 0);
        Assert.All(errors, line => Assert.EndsWith("RemoteConfigNotFetched", line));
    }

    [Fact]
    public void Sigterm_EndsTheLoop_AndTheHostStopsCleanly()
    {
        // No --frames is given, so the exit below has to come from the signal and not from a frame
        // count.
        var start = Start(withDisplay: false, "--headless", "--data-dir", _root);
        using var process = Process.Start(start)!;
        var log = Path.Combine(_root, "debug.log");
        // The loop runs once the first frame is drawn.
        WaitForLog("ready: ", process);

        // Process.Kill sends SIGKILL, which a program cannot handle, so the kill tool delivers the
        // SIGTERM.
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();

        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(20)), "the host did not stop after SIGTERM");
        // A .NET process that SIGTERM ends without a handler of its own reports 143 (128 + 15);
        // zero shows that the host went through its own shutdown.
        Assert.Equal(0, process.ExitCode);
        Assert.Contains("Peekword stopped", File.ReadAllText(log));
    }

    [Fact]
    public void Help_PrintsTheOptions_AndABadOptionFails()
    {
        var (exit, output) = Run(withDisplay: false, "--help");
        Assert.Equal(0, exit);
        Assert.Contains("--headless", output);

        var (badExit, badOutput) = Run(withDisplay: false, "--frames", "many");
        // Exit code 2 stands for a bad command line; the tests below expect 1 when no window opens
        // and 3 when the data folder is in use.
        Assert.Equal(2, badExit);
        Assert.Contains("--frames", badOutput);
    }

    [Fact]
    public void Screenshot_ShowsTheGameScreen()
    {
        // Nothing here creates the shots folder, so the program has to do that before it can write
        // the picture.
        var shot = Path.Combine(_root, "shots", "game.png");

        var (exit, output) = Run(withDisplay: true, "--frames", "60", "--offline", "--screenshot", shot, "--data-dir", _root);

        Assert.True(exit == 0, output);
        var image = CpuTexture.Decode(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));
        // The default window shows the canvas at half scale: canvas (x, y) lands at (270 + x/2, 480 - y/2).
        Assert.True(Near(Pixel(image, 4, 940), Palette.Standard[PaletteRole.Background], 0.03f), $"background is {Pixel(image, 4, 940)}");
        // By that mapping the pill is sampled at canvas (-492, 902), near the top left: (24 - 270)
        // * 2 and (480 - 29) * 2.
        Assert.True(Near(Pixel(image, 24, 29), Color.White, 0.03f), $"the level counter's pill is {Pixel(image, 24, 29)}");
        // This is canvas (0, 222). The cover's own colour is not fixed here; it is enough that one
        // channel differs from the background by more than 0.1.
        var cover = Pixel(image, 270, 369);
        Assert.False(Near(cover, Palette.Standard[PaletteRole.Background], 0.1f), $"the cover is {cover}");
    }

    [Fact]
    public void TheFirstFrame_ShowsTheLoadingScreenWhole()
    {
        var shot = Path.Combine(_root, "shots", "first.png");

        var (exit, output) = Run(withDisplay: true, "--frames", "1", "--offline", "--screenshot", shot, "--data-dir", _root);

        Assert.True(exit == 0, output);
        var image = CpuTexture.Decode(File.ReadAllBytes(shot));
        // The points below are the ones Screenshot_ShowsTheGameScreen samples. The tolerance is
        // 0.01 instead of 0.03, about two and a half steps of 255, so that even a faint blend with
        // the game screen fails.
        var brand = Palette.Standard[PaletteRole.Brand];
        // Where the game screen has its level counter, its cover and its background, nothing of it shows through yet.
        foreach (var (x, y) in new[] { (24, 29), (270, 369), (4, 940) })
            Assert.True(Near(Pixel(image, x, y), brand, 0.01f), $"({x}, {y}) is {Pixel(image, x, y)}, not the loading screen's {brand}");
    }

    [Fact]
    public void WindowSize_IsRememberedForTheNextRun()
    {
        var (first, firstOutput) = Run(withDisplay: true, "--frames", "3", "--offline", "--size", "600x1000", "--data-dir", _root);
        Assert.True(first == 0, $"exit {first}: {firstOutput}");
        var shot = Path.Combine(_root, "shots", "remembered.png");

        // This run gets no --size, and the default is 540 x 960, so 600 x 1000 can only come from
        // what the first run left in the data folder.
        var (second, secondOutput) = Run(withDisplay: true, "--frames", "3", "--offline", "--screenshot", shot, "--data-dir", _root);

        Assert.True(second == 0, $"exit {second}: {secondOutput}");
        var image = CpuTexture.Decode(File.ReadAllBytes(shot));
        Assert.Equal((600, 1000), (image.Width, image.Height));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondGameOnTheSameDataFolder_SaysTheGameIsRunning_AndWritesNothing(bool windowed)
    {
        // Without --frames this game goes on running, and so keeps the data folder in use until
        // the finally block kills it.
        using var first = Process.Start(Start(withDisplay: false, "--headless", "--offline", "--data-dir", _root))!;
        try
        {
            var log = Path.Combine(_root, "debug.log");
            // The first game's starting line has to be in the log before the second game runs, or
            // the count of such lines further down would prove nothing.
            WaitForLog("Peekword starting", first);
            var before = Snapshot();
            // Kept outside the data folder, which the second game has to leave alone.
            var shot = Path.Combine(Path.GetTempPath(), $"peekword-second-{Guid.NewGuid():N}.png");

            var (exit, output) = windowed
                ? Run(withDisplay: true, "--frames", "3", "--offline", "--screenshot", shot, "--data-dir", _root)
                : Run(withDisplay: false, "--headless", "--frames", "30", "--offline", "--data-dir", _root);

            Assert.True(exit == 3, output);
            Assert.Contains($"Peekword is already running with the data folder {_root}", output);
            // Splitting on a text that occurs n times gives n + 1 pieces, so this counts the
            // starting lines; the only one belongs to the first game.
            Assert.Equal(1, File.ReadAllText(log).Split("Peekword starting").Length - 1);
            // Only the preferences are compared, because the first game is still running and may
            // add to its logs. A change of length or of write time fails.
            Assert.Equal(before["preferences.db"], Snapshot()["preferences.db"]);
            if (windowed)
            {
                var image = CpuTexture.Decode(File.ReadAllBytes(shot));
                File.Delete(shot);
                // Near-white pixels are taken as the sign that a message was drawn. The index i
                // runs over the whole image row by row: at a width of 540, i = 541 is pixel (1,
                // 1).
                Assert.True(Enumerable.Range(0, image.Width * image.Height).Count(i => image.GetPixel(i % image.Width, i / image.Width) is { R: > 0.9f, G: > 0.9f, B: > 0.9f }) > 500,
                    "the window shows no message");
            }
        }
        finally
        {
            // The game has to be gone before Dispose deletes the folder it is using.
            first.Kill();
            first.WaitForExit();
        }
    }

    // None named, or one named that is not there: either way no window can open.
    [Theory]
    [InlineData(null)]
    [InlineData(":65000")]
    public void WithoutADisplayToOpen_TheWindowedGameSaysSo_AndExitsWithOne(string? display)
    {
        // Start removes both display variables, so the null row runs with neither; the other row
        // then names a display again.
        var start = Start(withDisplay: false, "--frames", "3", "--offline", "--data-dir", _root);
        if (display is not null) start.Environment["DISPLAY"] = display;

        var (exit, output) = Run(start);

        Assert.True(exit == 1, $"exit {exit}: {output}");
        Assert.Contains("The window could not be opened", output);
    }

    // An X server starts over when its last client leaves (this one ends then, so a window opened in that moment
    // surely fails): asking whether the display answers must not leave it without a client before the window is.
    [Fact]
    public void OnADisplayThatEndsWhenItsLastClientLeaves_TheWindowStillOpens()
    {
        // A display of its own, since this one ends with its last client and could not serve as
        // the shared one.
        using var display = PrivateDisplay.Start(endsWhenItsLastClientLeaves: true);
        // withDisplay is false so that Start leaves the shared display alone; Apply then points
        // the program at this one.
        var start = display.Apply(Start(withDisplay: false, "--frames", "3", "--offline", "--data-dir", _root));

        var (exit, output) = Run(start);

        Assert.True(exit == 0, $"exit {exit}: {output}\n{display.State()}");
    }

    [Fact]
    public void Version_PrintsTheGamesVersion()
    {
        var (exit, output) = Run(withDisplay: false, "--version");

        Assert.Equal(0, exit);
        // Run puts standard output ahead of standard error, so the anchor asks for the version at
        // the very start of standard output.
        Assert.Matches(@"^Peekword \d+\.\d+\.\d+", output);
    }

    [Fact]
    public void WithoutASoundCard_TheWindowSaysSoInOneLine()
    {
        // Fails instead of passing quietly: with a sound card present, the case under test does
        // not arise.
        if (Directory.Exists("/dev/snd")) Assert.Fail("This machine has a sound card; the test needs one without (as under Xvfb in CI).");

        var (exit, output) = Run(withDisplay: true, "--frames", "3", "--offline", "--data-dir", _root);

        Assert.True(exit == 0, output);
        // "ALSA lib" is the prefix of the messages that the ALSA library prints by itself, past
        // the game's own logging.
        Assert.DoesNotContain("ALSA lib", output);
        // Exactly one line may match. A line that holds both words counts once; "sound" matches in
        // any case, "AUDIO" in capitals only.
        Assert.Single(output.Split('\n'), l => l.Contains("sound", StringComparison.OrdinalIgnoreCase) || l.Contains("AUDIO", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewWindowSize_IsKeptAtOnce_EvenWhenTheWindowIsKilled_AndF11FillsTheScreen()
    {
        // There is no frame limit, so the window stays open while xdotool works on it.
        using var process = Process.Start(Start(withDisplay: true, "--offline", "--data-dir", _root))!;
        try
        {
            var window = WaitForWindow(process);
            Xdotool("windowsize", window, "620", "900");
            // This wait has to come before F11 and before the kill: it shows that 620 x 900 was
            // stored while the game was still running.
            WaitForLog("Window size kept: 620 x 900", process);
            // xdotool sends a key to the focused window when none is named, so the focus has to be
            // set first.
            Xdotool("windowfocus", window);
            Xdotool("key", "F11");
            var full = Geometry(window);
            // The change to full screen takes a moment, so the size is polled for up to 15 s (60
            // waits of 250 ms). A width of 1200 is well past the 620 set above.
            for (var wait = 0; wait < 60 && full.Width < 1200; wait++)
            {
                Thread.Sleep(250);
                full = Geometry(window);
            }
            Assert.True(full.Width >= 1200, $"after F11 the window is {full.Width} × {full.Height}");
        }
        finally
        {
            // Destroyed from outside: no clean exit saves anything now.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        var shot = Path.Combine(_root, "shots", "kept.png");

        var (exit, output) = Run(withDisplay: true, "--frames", "3", "--offline", "--screenshot", shot, "--data-dir", _root);

        Assert.True(exit == 0, output);
        var image = CpuTexture.Decode(File.ReadAllBytes(shot));
        // Proves two things: the size outlived the kill, and the full-screen size did not replace
        // it.
        Assert.Equal((620, 900), (image.Width, image.Height));
    }

    public void Dispose()
    {
        // Uses the field, not the property, which would start a display just to end it.
        _display?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Maps each file directly in the data folder to its length and last write time. The pairs are
    /// tuples, which compare by value, so Assert.Equal notices a change in either.
    /// </summary>
    private Dictionary<string, (long Length, DateTime Written)> Snapshot() =>
        Directory.EnumerateFiles(_root).ToDictionary(f => Path.GetFileName(f), f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));

    /// <summary>
    /// Asks xdotool about every 200 ms for a window of this process and takes the last id it
    /// prints. It gives up after 40 s or when the game ends. The id is returned only after the
    /// log's ready line, so callers can send input straight away.
    /// </summary>
    private string WaitForWindow(Process process)
    {
        var deadline = DateTime.UtcNow.AddSeconds(40);
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            var (exit, output) = Tool("xdotool", "search", "--pid", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (exit == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() is { } id)
            {
                WaitForLog("ready: ", process);
                return id.Trim();
            }
            Thread.Sleep(200);
        }
        Assert.Fail("The game's window did not appear.");
        // Assert.Fail throws, but the compiler does not take that into account and asks for a
        // return.
        return "";
    }

    // Fails when the game ends first or the line does not come within a minute.
    private void WaitForLog(string text, Process process)
    {
        var log = Path.Combine(_root, "debug.log");
        var deadline = DateTime.UtcNow.AddMinutes(1);
        // Reads the whole log again on each round. The file may not exist yet, which counts as
        // "not said yet".
        while (!(File.Exists(log) && ReadShared(log).Contains(text, StringComparison.Ordinal)))
        {
            // Without this check, a game that failed at startup would cost the full minute and
            // hide its exit code.
            if (process.HasExited) Assert.Fail($"The game ended ({process.ExitCode}) before its log said \"{text}\".");
            if (DateTime.UtcNow > deadline) Assert.Fail($"The game's log did not say \"{text}\" within a minute.");
            Thread.Sleep(50);
        }
    }

    private static string ReadShared(string path)
    {
        // Opened with the widest sharing, because the game still has the log open for writing
        // while the test polls it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Takes the size from xdotool's text: "Geometry: 620x900" gives (620, 900). Output without
    /// such a line fails the test and is shown.
    /// </summary>
    private (int Width, int Height) Geometry(string window)
    {
        var (_, output) = Tool("xdotool", "getwindowgeometry", window);
        var match = System.Text.RegularExpressions.Regex.Match(output, @"Geometry: (\d+)x(\d+)");
        Assert.True(match.Success, output);
        return (int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// For calls whose output does not matter; a non-zero exit code fails the test at once instead
    /// of letting a later wait run out.
    /// </summary>
    private void Xdotool(params string[] args)
    {
        var (exit, output) = Tool("xdotool", args);
        Assert.True(exit == 0, $"xdotool {string.Join(' ', args)}: {output}");
    }

    private (int Exit, string Output) Tool(string name, params string[] args)
    {
        // Apply points the tool at the display where the game's window is. Reading the property
        // starts that display if no test step has done so yet.
        var start = Display.Apply(new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true });
        foreach (var a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start) ?? throw new InvalidOperationException($"{name} did not start (is it installed?)");
        var output = tool.StandardOutput.ReadToEnd() + tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        return (tool.ExitCode, output);
    }

    /// <summary>
    /// GetPixel counts rows from the bottom, while the tests count from the top as a window does:
    /// in an image 960 high, 940 from the top is row 19.
    /// </summary>
    private static Color Pixel(CpuTexture image, int x, int yFromTop) => image.GetPixel(x, image.Height - 1 - yFromTop);

    /// <summary>
    /// Each colour channel has to be within the tolerance by itself; alpha is not compared.
    /// </summary>
    private static bool Near(Color a, Color b, float tolerance) =>
        MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance && MathF.Abs(a.B - b.B) <= tolerance;

    private ProcessStartInfo Start(bool withDisplay, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Peekword.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        if (withDisplay) return Display.Apply(start);
        // The environment begins as a copy of the test runner's, so a developer's own desktop
        // would be used if these two stayed.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        return start;
    }

    private (int Exit, string Output) Run(bool withDisplay, params string[] args) => Run(Start(withDisplay, args));

    private static (int Exit, string Output) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Both pipes are read while the program runs. If one filled up unread, the program would
        // block on writing and the wait below would run out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not exit within 60 s.");
        }
        // Standard output comes first and standard error after it, whatever the order in which the
        // lines were printed.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
