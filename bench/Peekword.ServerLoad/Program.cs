using System.Globalization;
using Microsoft.Extensions.Logging;
using Peekword.Server;
using Peekword.ServerLoad;

// Load test of the companion web service: a fixed number of vote requests from concurrent clients
// against an in-process server on a free loopback port, with a temporary data folder.
// Usage: dotnet run -c Release --project bench/Peekword.ServerLoad [-- --requests N --clients N --seed N]
var requests = Option("--requests", 20_000);
var clients = Option("--clients", 32);
var seed = Option("--seed", 1);
if (requests < 1 || clients < 1)
{
    Console.Error.WriteLine("--requests and --clients must be at least 1");
    return 2;
}

var dataDirectory = Directory.CreateTempSubdirectory("peekword-server-load-").FullName;
try
{
    var plan = VotePlan.Create(requests, clients, seed);
    await using var server = await ServerHost.StartAsync(new ServerStartOptions
    {
        DataDirectory = dataDirectory,
        // Every client shares the loopback address; the per-client limit would otherwise be the subject.
        Settings = new Dictionary<string, string?> { ["RateLimit:PermitsPerMinute"] = "1000000000" },
        ConfigureLogging = logging => logging.SetMinimumLevel(LogLevel.Warning),
    });
    var run = new LoadRun(server, plan, budget: TimeSpan.FromMinutes(2));
    await run.RunAsync();

    Console.WriteLine($"{requests} vote requests from {clients} clients in {run.Elapsed.TotalSeconds:0.00} s");
    Console.WriteLine($"throughput  {requests / run.Elapsed.TotalSeconds:0} requests/s");
    Console.WriteLine($"latency     p50 {run.Latency.P50:0.00} ms, p99 {run.Latency.P99:0.00} ms, max {run.Latency.Max:0.00} ms");
    Console.WriteLine($"errors      {run.Errors}");
    Console.WriteLine($"counts      {(run.Mismatches == 0 ? "exact" : $"{run.Mismatches} questions wrong")} ({plan.Expected.Count} question-language pairs)");
    return run.Errors == 0 && run.Mismatches == 0 ? 0 : 1;
}
finally
{
    Directory.Delete(dataDirectory, recursive: true);
}

int Option(string name, int fallback)
{
    var index = Array.IndexOf(args, name);
    return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
        ? value
        : fallback;
}
