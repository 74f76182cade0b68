using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Peekword.ServerLoad;

/// <summary>A server in its own process on a free loopback port, as an operator runs it; or the bare endpoint to compare with.</summary>
internal sealed partial class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;

    private ServerProcess(Process process, Uri baseAddress)
    {
        _process = process;
        BaseAddress = baseAddress;
    }

    public Uri BaseAddress { get; }

    /// <summary>The companion service with its data in <paramref name="dataDirectory"/>, on PostgreSQL when a connection string is given.</summary>
    public static Task<ServerProcess> StartServiceAsync(string dataDirectory, string? database)
    {
        // Every client shares the loopback address; the per-client limit would otherwise be the subject.
        List<string> arguments = ["--data-dir", dataDirectory, "--RateLimit:PermitsPerMinute", "1000000000"];
        if (database is not null)
            arguments.AddRange(["--database", database]);
        return StartAsync(Path.Combine(AppContext.BaseDirectory, "Peekword.Server.dll"), arguments);
    }

    public static Task<ServerProcess> StartBareAsync() =>
        StartAsync(Path.Combine(AppContext.BaseDirectory, "Peekword.ServerLoad.dll"), [BareEndpoint.Switch]);

    /// <summary>The processor time the process has used so far, user and system; zero once it has ended.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            try
            {
                _process.Refresh();
                return _process.TotalProcessorTime;
            }
            catch (InvalidOperationException)
            {
                return TimeSpan.Zero;
            }
        }
    }

    /// <summary>Ends the process at once, as SIGKILL does.</summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    private static async Task<ServerProcess> StartAsync(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments.Concat(["--urls", "http://127.0.0.1:0"]))
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (ListeningLine().Match(line) is { Success: true } match)
                {
                    _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
                    _ = process.StandardError.ReadToEndAsync(CancellationToken.None);
                    return new ServerProcess(process, new Uri(match.Groups[1].Value + "/"));
                }
            }
            throw new InvalidOperationException($"{Path.GetFileName(program)} ended before listening: {await process.StandardError.ReadToEndAsync(timeout.Token)}");
        }
        catch
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw;
        }
    }

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningLine();
}
