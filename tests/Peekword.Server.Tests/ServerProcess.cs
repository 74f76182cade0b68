/*
 * Runs the built server through dotnet in a process of its own, for tests that need real signals,
 * exit codes or output. StartAsync launches it, reads its standard output up to the listening line
 * and takes the base address from there. Launch gives the bare process to tests that expect no
 * successful start. A started server ends through TerminateAsync, Kill or Dispose, and what it
 * printed after the listening line stays in the pipe for RestOfOutputAsync.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Peekword.Server.Tests;

/// <summary>The server as the operator runs it: its own process, started from the built program.</summary>
internal sealed partial class ServerProcess : IDisposable
{
    /// <summary>
    /// Also limits how long TerminateAsync waits for the exit.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;

    private ServerProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    public static Process Launch(params string[] arguments) => Launch(new Dictionary<string, string>(), arguments);

    public static Process Launch(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Added to the variables inherited from the test run; one with the same name is replaced.
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Peekword.Server.dll"));
        // ArgumentList quotes each entry itself, so a path with spaces stays one argument.
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
    }

    public static Task<ServerProcess> StartAsync(string dataDirectory, params string[] moreArguments) =>
        StartAsync(new Dictionary<string, string>(), dataDirectory, moreArguments);

    public static async Task<ServerProcess> StartAsync(IReadOnlyDictionary<string, string> environment, string dataDirectory, params string[] moreArguments)
    {
        var process = Launch(environment, ["--data-dir", dataDirectory, "--urls", ServerHost.FreeLoopbackUrl, .. moreArguments]);
        using var timeout = new CancellationTokenSource(StartTimeout);
        try
        {
            // A null line means that the output was closed, which happens when the server ends
            // early. The loop then stops and standard error goes into the exception.
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                // The slash lets relative paths such as vote.php resolve against the root.
                if (ListeningLine().Match(line) is { Success: true } match)
                    return new ServerProcess(process, new Uri(match.Groups[1].Value + "/"));
            }
            throw new InvalidOperationException($"the server ended before listening: {await process.StandardError.ReadToEndAsync(timeout.Token)}");
        }
        catch
        {
            // The caller gets no object to dispose when the start fails or times out, so the
            // process has to be ended here.
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    /// <summary>Asks the process to stop, as a service manager does, and gives its exit code.</summary>
    public async Task<int> TerminateAsync()
    {
        // Process.Kill would end the server without a clean shutdown, so the signal is sent with
        // the kill command, which ties this method to Unix-like systems.
        using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            await kill.WaitForExitAsync();
        using var timeout = new CancellationTokenSource(StartTimeout);
        await _process.WaitForExitAsync(timeout.Token);
        return _process.ExitCode;
    }

    /// <summary>What the process wrote to its standard output after the listening line, once it has ended.</summary>
    public Task<string> RestOfOutputAsync() => _process.StandardOutput.ReadToEndAsync();

    /// <summary>Ends the process at once, as a crash or SIGKILL would, with no chance to clean up.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        // Kill returns before the process is gone. Waiting makes sure that another server can then
        // open the same data folder.
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningLine();
}
