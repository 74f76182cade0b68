/*
 * Install builds a program folder from the test's own output and the repository's content and
 * spoils that content; Run then starts it with dotnet and returns the exit code and output.
 * Missing fonts and a damaged question bank must end the program with exit code 1. Damaged font
 * files must not: the game plays on, exits with 0 and writes the fault to error.log. Program,
 * working folder, data and screenshots share one temporary root, which Dispose deletes.
 */
using System.Diagnostics;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>
/// The real program, copied into a folder of its own whose content lacks its fonts, started from an
/// unrelated working folder: it refuses to start with a message on standard error and in the window,
/// never a game with phrase keys in place of text.
/// </summary>
public sealed class ContentMissingProcessTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-nocontent").FullName;

    [Fact]
    public void Headless_WithIncompleteContent_ExitsWithAClearMessage()
    {
        var program = Install();

        var (exit, output) = Run(program, withDisplay: false, "--headless", "--frames", "30");

        // The output doubles as the assertion's message, so a failed run shows what the program
        // printed.
        Assert.True(exit == 1, output);
        Assert.Contains($"its content folder {Path.Combine(program, "content")} is incomplete (missing fonts/Quicksand-Medium.ttf, fonts/Quicksand-Bold.ttf)", output);
        Assert.DoesNotContain("General/", output);
        // Lines of a .NET stack trace begin this way, so this tells a planned message from an
        // unhandled exception.
        Assert.DoesNotContain("   at ", output);
    }

    [Fact]
    public void Windowed_WithIncompleteContent_ShowsTheMessageInTheWindow()
    {
        // Fails instead of skipping, so a run without a display cannot look as if the window had
        // been tested.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("No display: set DISPLAY (./test.sh starts Xvfb) to run the windowed host test.");
        var program = Install();
        var shot = Path.Combine(_root, "error.png");

        var (exit, output) = Run(program, withDisplay: true, "--frames", "3", "--screenshot", shot);

        Assert.True(exit == 1, output);
        Assert.Contains("cannot start", output);
        var image = CpuTexture.Decode(File.ReadAllBytes(shot));
        // Walks the picture row by row: index i is column i % Width of row i / Width.
        var colours = Enumerable.Range(0, image.Width * image.Height).Select(i => image.GetPixel(i % image.Width, i / image.Width)).ToList();
        // The dark background, with light letters on its upper part.
        Assert.True(colours.Count(c => c.R < 0.3f && c.B > 0.15f) > colours.Count / 2, "the window is not the error screen");
        // An empty dark window would pass the check above, so this one also asks for more than 500
        // nearly white pixels.
        Assert.True(colours.Count(c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f) > 500, "the error screen shows no text");
    }

    [Theory]
    [InlineData("random bytes")]
    [InlineData("cut to 1000 bytes")]
    public void Windowed_WithDamagedFonts_PlaysInTheBuiltInFont_AndSaysWhichFont(string damage)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("No display: set DISPLAY (./test.sh starts Xvfb) to run the windowed host test.");
        var program = Install(content =>
        {
            // Spoils all the fonts in one of two ways: noise of the same length, which has no
            // valid header, or the first 1000 bytes, which keep the real beginning but lose the
            // rest. The fixed seed makes the noise the same on each run.
            foreach (var font in Directory.GetFiles(Path.Combine(content, "fonts"), "*.ttf"))
            {
                var bytes = File.ReadAllBytes(font);
                if (damage == "random bytes") new Random(7).NextBytes(bytes);
                File.WriteAllBytes(font, damage == "random bytes" ? bytes : bytes[..1000]);
            }
        });

        var (exit, output) = Run(program, withDisplay: true, "--frames", "30", "--offline");

        Assert.True(exit == 0, output);
        // Run passes this data folder with --data-dir, which is why the log is found here.
        var errors = File.ReadAllText(Path.Combine(_root, "data", "error.log"));
        Assert.Contains($"Font {Path.Combine(program, "content", "fonts", "Quicksand-Medium.ttf")} is damaged", errors);
        Assert.Contains("raylib's built-in font", errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADamagedQuestionBank_StopsTheStart_WithAScreenThatNamesIt(bool windowed)
    {
        if (windowed && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("No display: set DISPLAY (./test.sh starts Xvfb) to run the windowed host test.");
        var program = Install(content =>
        {
            var bank = Path.Combine(content, "questions.json");
            // Keeps the first 5000 characters, so the JSON breaks off in the middle. The file is
            // still present, which leads to the message about damage and not the one about missing
            // files.
            File.WriteAllText(bank, File.ReadAllText(bank)[..5000]);
        });
        var shot = Path.Combine(_root, "bank.png");

        var (exit, output) = windowed
            ? Run(program, withDisplay: true, "--frames", "3", "--screenshot", shot)
            : Run(program, withDisplay: false, "--headless", "--frames", "30");

        Assert.True(exit == 1, output);
        Assert.Contains($"its content is damaged. The question bank {Path.Combine(program, "content", "questions.json")} cannot be used: it is not readable JSON", output);
        if (windowed)
        {
            var image = CpuTexture.Decode(File.ReadAllBytes(shot));
            Assert.True(Enumerable.Range(0, image.Width * image.Height).Count(i => image.GetPixel(i % image.Width, i / image.Width) is { R: > 0.9f, G: > 0.9f, B: > 0.9f }) > 500,
                "the error screen shows no text");
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The game's own files and native libraries beside a content folder whose fonts are missing, or as spoiled.
    private string Install(Action<string>? spoilContent = null)
    {
        var program = Directory.CreateDirectory(Path.Combine(_root, "game")).FullName;
        // The JSON files are needed beside the assemblies because dotnet reads the program's
        // runtime configuration from one. Only the top folder is listed, so the native libraries
        // below it are copied separately.
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory).Where(f => f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(program, Path.GetFileName(file)));
        Copy(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64"), Path.Combine(program, "runtimes", "linux-x64"));
        Copy(FindRepositoryContent(), Path.Combine(program, "content"));
        var content = Path.Combine(program, "content");
        // Without an action the fonts folder is deleted; with one the content stays whole except
        // for what the action does to it.
        if (spoilContent is null) Directory.Delete(Path.Combine(content, "fonts"), recursive: true);
        else spoilContent(content);
        return program;
    }

    private static string FindRepositoryContent()
    {
        // Climbs from the test's output folder to the nearest parent with content/questions.json.
        // Asking for the file passes over a content folder that has no question bank.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "questions.json"))) return Path.Combine(dir.FullName, "content");
        throw new InvalidOperationException("The repository's content folder was not found above the test's folder.");
    }

    private static void Copy(string from, string to)
    {
        // File.Copy does not create folders, so the whole tree is made first. It also refuses to
        // overwrite, so the files must not exist at the target yet.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private (int Exit, string Output) Run(string program, bool withDisplay, params string[] args)
    {
        // The working folder lies beside the program's folder, not in or above it, so the content
        // cannot be found merely by starting in the right place.
        var work = Directory.CreateDirectory(Path.Combine(_root, "work")).FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
        // The first argument tells dotnet which assembly to run; those after it go to the program.
        start.ArgumentList.Add(Path.Combine(program, "Peekword.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(Path.Combine(_root, "data"));
        if (!withDisplay)
        {
            // The child inherits the test's environment, so both variables are removed to show
            // that the run needs no display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were read only after the wait, a
        // full pipe would block the program and the wait would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The program did not exit within 60 s.");
        }
        // Joins standard output and standard error, so the tests find a message in either. Result
        // waits until each stream is closed.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
