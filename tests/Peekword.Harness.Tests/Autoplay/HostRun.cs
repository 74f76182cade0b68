/*
 * Starts the harness with the given arguments, waits for it to end and keeps its exit code and
 * outputs for the tests to check.
 */
using System.Diagnostics;

namespace Peekword.Harness.Tests.Autoplay;

/// <summary>The harness run headless as a child process, with its exit code and both outputs.</summary>
internal sealed record HostRun(int Exit, string Output, string Errors)
{
    public static HostRun Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = AppContext.BaseDirectory };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Peekword.Harness.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // Without these variables the child finds no display, even when the tests run on a
        // desktop.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(start)!;
        // Both pipes are read while the child runs; if one filled up unread, the child would block
        // on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(180)))
        {
            // Child processes are ended too. Assert.Fail throws, so the exit code below is read
            // only after a normal end.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not exit within 180 s: {string.Join(' ', args)}");
        }
        return new HostRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The standard output's lines.</summary>
    public IReadOnlyList<string> Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {Exit}\n{Output}\n{Errors}";
}
