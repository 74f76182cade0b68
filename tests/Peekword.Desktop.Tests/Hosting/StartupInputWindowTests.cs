using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Peekword.Desktop.Tests.Support;
using Peekword.Game.Scene;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>
/// The real program in a window: the game takes input as soon as its screen is set up, while the loading
/// screen still fades; a click through the fade (real X input) reaches the button under it.
/// </summary>
public sealed partial class StartupInputWindowTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-fade").FullName;
    private readonly PrivateDisplay _display = PrivateDisplay.Start();

    [Fact]
    public async Task AClickAtTheFirstFrameThatTakesInput_OpensSettings_ThroughTheFadingLoadingScreen()
    {
        var shot = Path.Combine(_root, "settings.png");
        var start = _display.Apply(new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _root });
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Peekword.dll"), "--offline", "--verbose", "--frames", "150", "--screenshot", shot, "--data-dir", Path.Combine(_root, "data") })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        Match? ready = null;
        var errors = new List<string>();
        while (process.StandardError.ReadLine() is { } line)
        {
            errors.Add(line);
            if (ReadyLine().Match(line) is not { Success: true } match) continue;
            ready = match;
            // The menu's settings button, in the default 540 × 960 window; pressed and released as a hand does.
            var window = Xdotool("search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            Xdotool("mousemove", "--window", window, "340", "840", "mousedown", "1", "sleep", "0.05", "mouseup", "1");
            break;
        }
        var rest = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the program did not exit");
        var output = string.Join('\n', errors) + await rest + await stdout;
        Assert.True(ready is not null, output);
        Assert.True(process.ExitCode == 0, output);

        var (setUp, takingInput) = (int.Parse(ready.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(ready.Groups[2].Value, CultureInfo.InvariantCulture));
        // The same frame: the fade that follows is only a look.
        Assert.True(takingInput == setUp, ready.Value);
        var image = CpuTexture.Decode(File.ReadAllBytes(shot));
        var corner = image.GetPixel(4, image.Height - 1 - 940);
        var background = Palette.Standard[PaletteRole.Background];
        // The settings panel dims the game screen behind it.
        Assert.True(MathF.Abs(corner.R - background.R) + MathF.Abs(corner.G - background.G) + MathF.Abs(corner.B - background.B) > 0.15f,
            $"the corner is {corner}, the plain background: settings did not open");
    }

    public void Dispose()
    {
        _display.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private string Xdotool(params string[] args)
    {
        var info = _display.Apply(new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false });
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start; install the Debian package xdotool");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    [GeneratedRegex(@"ready: game screen set up (\d+) ms and taking input (\d+) ms")]
    private static partial Regex ReadyLine();
}
