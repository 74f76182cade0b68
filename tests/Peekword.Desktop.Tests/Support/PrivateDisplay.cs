using System.Diagnostics;

namespace Peekword.Desktop.Tests.Support;

/// <summary>
/// A virtual X display of its own (Xvfb) for one test: the pointer, the keyboard focus and the windows on it
/// are that test's alone, so tests that drive real windows run side by side without taking each other's clicks.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process _server;
    private readonly Task<string> _errors;

    private PrivateDisplay(Process server, Task<string> errors, string name)
    {
        _server = server;
        _errors = errors;
        Name = name;
    }

    /// <summary>The display's name as DISPLAY takes it, e.g. ":3".</summary>
    public string Name { get; }

    /// <summary>
    /// Starts a display with the screen the test display has (1280 × 1024, 24 bits); fails by name when Xvfb is
    /// missing. One that <paramref name="endsWhenItsLastClientLeaves"/> ends where another server would start over.
    /// </summary>
    public static PrivateDisplay Start(bool endsWhenItsLastClientLeaves = false)
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null) Assert.Fail("Xvfb is missing: install the Debian package xvfb (./test.sh does) to run the window tests.");
        // Xvfb picks a free display number itself and writes it to the given descriptor once it takes clients.
        // Without -noreset it starts over whenever its last client leaves (an xdotool call before the game has
        // connected), and a connection in that moment is refused.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        foreach (var a in (string[])["-displayfd", "1", endsWhenItsLastClientLeaves ? "-terminate" : "-noreset", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not { Length: > 0 } number)
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            var why = errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "";
            server.Dispose();
            Assert.Fail($"Xvfb did not start a display:\n{why}");
            throw new UnreachableException();
        }
        return new PrivateDisplay(server, errors, ":" + number.Trim());
    }

    /// <summary>Whether the display's server still runs, and what it said when it ended: for a test's failure message.</summary>
    public string State()
    {
        if (!_server.HasExited) return $"Xvfb {Name} is running";
        var said = _errors.Wait(TimeSpan.FromSeconds(5)) ? _errors.Result : "";
        return $"Xvfb {Name} ended ({_server.ExitCode}):\n{said}";
    }

    /// <summary>Points <paramref name="start"/> at this display and at no other.</summary>
    public ProcessStartInfo Apply(ProcessStartInfo start)
    {
        start.Environment["DISPLAY"] = Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        // Mesa's software GL starts a drawing thread per core in every process; with a dozen windows side by side
        // that is hundreds of threads contending for the same cores.
        start.Environment["LP_NUM_THREADS"] = "2";
        return start;
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit(10_000);
        }
        _server.Dispose();
    }
}
