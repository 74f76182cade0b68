using System.Diagnostics;
using System.Globalization;
using System.Text;
using Peekword.Desktop.Tests.Support;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>
/// The real program in its window on a display of its own, played through real X input from xdotool (press
/// and release with no delay between them unless a hold is asked for) and looked at through xwd.
/// Positions are window pixels of the default 540 × 960 window, where canvas (x, y) lands at (270 + x/2, 480 − y/2).
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string RestLine = "Nothing moves";

    private readonly PrivateDisplay _display;
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private string _window = "";

    private GameWindow(string dataDir, string[] options, IReadOnlyDictionary<string, string>? environment = null)
    {
        DataDir = dataDir;
        _display = PrivateDisplay.Start();
        var start = _display.Apply(new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory });
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "Peekword.dll"), "--verbose", "--size", "540x960", "--data-dir", dataDir, .. options])
            start.ArgumentList.Add(a);
        try
        {
            _process = Process.Start(start)!;
        }
        catch
        {
            _display.Dispose();
            throw;
        }
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private void FindWindow()
    {
        _window = WaitFor(() => Tool("xdotool", "search", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(),
            TimeSpan.FromSeconds(60), "the game's window to open");
    }

    /// <summary>The data folder the game runs with.</summary>
    public string DataDir { get; }

    /// <summary>
    /// Starts the game in <paramref name="dataDir"/> with a profile that has solved the first level (the bot plays
    /// it headless first: the first level's tutorial hand never rests, so only after it does the game go idle) and
    /// waits until it went idle. By default it runs offline; <paramref name="options"/> replace that (a companion
    /// address that answers nothing keeps the game-services screens, which need a network, without reaching outside).
    /// </summary>
    public static GameWindow Open(string dataDir, params string[] options)
    {
        Prepare(dataDir);
        return Resume(dataDir, null, options);
    }

    /// <summary>Makes the profile <see cref="Open"/> starts with, the first level solved, without starting the window.</summary>
    public static void Prepare(string dataDir)
    {
        Require();
        PlayFirstLevel(dataDir);
    }

    /// <summary>Starts the game on a profile <see cref="Prepare"/> made, with <paramref name="environment"/> added, and waits until it went idle.</summary>
    public static GameWindow Resume(string dataDir, IReadOnlyDictionary<string, string>? environment, params string[] options)
    {
        Require();
        var game = new GameWindow(dataDir, options.Length == 0 ? ["--offline"] : options, environment);
        try
        {
            game.FindWindow();
            game.WaitFor(() => game.Output.Contains("first frame drawn", StringComparison.Ordinal) ? "" : null, TimeSpan.FromSeconds(60), "the first frame");
            // The second start of the day greets with the daily reward; once it is at rest it is sent away as a player would.
            Eventually(game.Idle, seconds: 5);
            var sentAway = false;
            for (var attempt = 0; attempt < 3 && !sentAway; attempt++) sentAway = game.RestsAgainAfter(() => game.HoldKey("Escape"));
            if (!sentAway) Assert.Fail($"Escape did not send the daily reward away:\n{game.Output}");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Starts the game for a new player (the first level, its tutorial hand looping) and waits for its first frame.</summary>
    public static GameWindow OpenNewPlayer(string dataDir)
    {
        Require();
        var game = new GameWindow(dataDir, ["--offline"]);
        try
        {
            game.FindWindow();
            game.WaitFor(() => game.Output.Contains("first frame drawn", StringComparison.Ordinal) ? "" : null, TimeSpan.FromSeconds(60), "the first frame");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Waits until the game's log holds <paramref name="text"/>.</summary>
    public void WaitForOutput(string text, double seconds = 30) =>
        WaitFor(() => Output.Contains(text, StringComparison.Ordinal) ? "" : null, TimeSpan.FromSeconds(seconds), $"\"{text}\"");

    /// <summary>Waits until the game has gone to its idle pace and stayed there for a second, as after 2 s of a player doing nothing.</summary>
    public void WaitUntilIdle()
    {
        WaitFor(() => Idle() ? "" : null, TimeSpan.FromSeconds(30), "the game to go idle");
        Thread.Sleep(1000);
        WaitFor(() => Idle() ? "" : null, TimeSpan.FromSeconds(30), "the game to stay idle");
    }

    // A key the game took wakes it, so it comes to rest once more after it; a lost key leaves it resting as it was.
    private bool RestsAgainAfter(Action action)
    {
        var rests = Rests();
        action();
        return Eventually(() => Rests() > rests && Idle(), seconds: 6);
    }

    private int Rests()
    {
        var output = Output;
        var count = 0;
        for (var at = output.IndexOf(RestLine, StringComparison.Ordinal); at >= 0; at = output.IndexOf(RestLine, at + 1, StringComparison.Ordinal)) count++;
        return count;
    }

    // The host logs each change of pace; the last one says where it is now.
    private bool Idle()
    {
        var output = Output;
        return output.LastIndexOf(RestLine, StringComparison.Ordinal) > output.LastIndexOf("Drawing at ", StringComparison.Ordinal);
    }

    /// <summary>A click with press and release sent together, as a touchpad tap sends them (xdotool's own click holds 12 ms).</summary>
    public void Click(int x, int y)
    {
        MoveTo(x, y);
        ClickInPlace();
    }

    /// <summary>Moves the pointer to window pixel (<paramref name="x"/>, <paramref name="y"/>) without pressing.</summary>
    public void MoveTo(int x, int y) => Tool("xdotool", "mousemove", "--window", _window, X(x), X(y));

    /// <summary>A click where the pointer rests, press and release together: the pointer's moving has not woken the game first.</summary>
    public void ClickInPlace() => Tool("xdotool", "mousedown", "1", "mouseup", "1");

    /// <summary>A click whose press is held for <paramref name="milliseconds"/>.</summary>
    public void Click(int x, int y, int milliseconds)
    {
        Tool("xdotool", "mousemove", "--window", _window, X(x), X(y));
        Tool("xdotool", "mousedown", "1", "sleep", (milliseconds / 1000.0).ToString(CultureInfo.InvariantCulture), "mouseup", "1");
    }

    /// <summary>A stroke with the button held through <paramref name="points"/>, <paramref name="stepMilliseconds"/> between moves (0: all at once).</summary>
    public void Stroke(IReadOnlyList<(int X, int Y)> points, int stepMilliseconds = 12)
    {
        var args = new List<string> { "mousemove", "--window", _window, X(points[0].X), X(points[0].Y), "mousedown", "1" };
        var step = (stepMilliseconds / 1000.0).ToString(CultureInfo.InvariantCulture);
        foreach (var (x, y) in points.Skip(1))
        {
            if (stepMilliseconds > 0) args.AddRange(["sleep", step]);
            args.AddRange(["mousemove", "--window", _window, X(x), X(y)]);
        }
        if (stepMilliseconds > 0) args.AddRange(["sleep", step]);
        args.AddRange(["mouseup", "1"]);
        Tool("xdotool", [.. args]);
    }

    /// <summary>
    /// Resizes the window to <paramref name="width"/> × <paramref name="height"/> pixels, as a player dragging its corner
    /// would, from the display's top left corner, so the whole of it stays on the display for xwd to read.
    /// </summary>
    public void Resize(int width, int height)
    {
        Tool("xdotool", "windowmove", "--sync", _window, "0", "0");
        Tool("xdotool", "windowsize", "--sync", _window, X(width), X(height));
    }

    /// <summary>Taps a key (an xdotool key name) with no delay between its press and release.</summary>
    public void Key(string key) => Tool("xdotool", "key", "--delay", "0", key);

    /// <summary>Presses a key and holds it a fifth of a second, long enough for any poll to see it.</summary>
    public void HoldKey(string key) => Tool("xdotool", "keydown", key, "sleep", "0.2", "keyup", key);

    /// <summary>Types <paramref name="text"/>.</summary>
    public void Type(string text) => Tool("xdotool", "type", "--delay", "0", text);

    /// <summary>Takes the window off the screen and puts it back, so X asks it to draw its lost pixels again.</summary>
    public void Remap() => Tool("xdotool", "windowunmap", "--sync", _window, "windowmap", "--sync", _window);

    /// <summary>What the window shows now.</summary>
    public CpuTexture Screenshot()
    {
        var file = Path.Combine(DataDir, "window.xwd");
        Tool("xwd", "-silent", "-id", _window, "-out", file);
        return XwdImage.Decode(File.ReadAllBytes(file));
    }

    /// <summary>Keeps <paramref name="image"/> as artifacts/window/<paramref name="name"/>.png in the repository, to look at.</summary>
    public static void Save(CpuTexture image, string name)
    {
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "Peekword.slnx"))) folder = Path.GetDirectoryName(folder) ?? throw new DirectoryNotFoundException("no Peekword.slnx above the tests");
        var target = Path.Combine(folder, "artifacts", "window");
        Directory.CreateDirectory(target);
        File.WriteAllBytes(Path.Combine(target, name + ".png"), ImageCodec.EncodePng(image, withAlpha: false));
    }

    /// <summary>The colour at window pixel (<paramref name="x"/>, <paramref name="y"/>), y counted from the top.</summary>
    public static Color Pixel(CpuTexture image, int x, int y) => image.GetPixel(x, image.Height - 1 - y);

    /// <summary>How far apart two colours are: the sum of their channels' differences.</summary>
    public static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    /// <summary>How many analytics events named <paramref name="name"/> the game has logged so far.</summary>
    public int Events(string name)
    {
        var path = Path.Combine(DataDir, "analytics.jsonl");
        if (!File.Exists(path)) return 0;
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var needle = $"\"name\":\"{name}\"";
        var count = 0;
        while (reader.ReadLine() is { } line)
            if (line.Contains(needle, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>Waits up to <paramref name="seconds"/> for <paramref name="condition"/>; false when it never held.</summary>
    public static bool Eventually(Func<bool> condition, double seconds = 3)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(50);
        }
        return true;
    }

    /// <summary>What the game has printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(10_000);
        }
        _process.Dispose();
        _display.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    private string WaitFor(Func<string?> found, TimeSpan timeout, string what)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            if (found() is { } value) return value;
            if (_process.HasExited) Assert.Fail($"The game exited ({_process.ExitCode}) while waiting for {what}; {_display.State()}\n{Output}");
            if (DateTime.UtcNow > deadline) Assert.Fail($"Waited {timeout.TotalSeconds} s in vain for {what}:\n{Output}");
            Thread.Sleep(100);
        }
    }

    private static void PlayFirstLevel(string dataDir)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "Peekword.Harness.dll"), "--autoplay", "1", "--offline", "--data-dir", dataDir])
            start.ArgumentList.Add(a);
        start.Environment.Remove("DISPLAY");
        using var bot = Process.Start(start)!;
        var output = bot.StandardOutput.ReadToEndAsync();
        var errors = bot.StandardError.ReadToEndAsync();
        if (!bot.WaitForExit(TimeSpan.FromSeconds(120))) bot.Kill(entireProcessTree: true);
        Assert.True(bot.HasExited && bot.ExitCode == 0, $"The bot could not play the first level:\n{output.Result}\n{errors.Result}");
    }

    private static string X(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Require()
    {
        foreach (var tool in (string[])["xdotool", "xwd"])
            if (!Environment.GetEnvironmentVariable("PATH")!.Split(':').Any(d => File.Exists(Path.Combine(d, tool))))
                Assert.Fail($"{tool} is missing: install the Debian packages xdotool and x11-apps (./test.sh does) to run the window tests.");
    }

    private string Tool(string tool, params string[] args)
    {
        var start = _display.Apply(new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true });
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill();
        return output.Result;
    }
}
