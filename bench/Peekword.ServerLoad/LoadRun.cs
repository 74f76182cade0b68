using System.Diagnostics;
using System.Text.Json;
using Peekword.Server;

namespace Peekword.ServerLoad;

/// <summary>Sends a vote plan from concurrent clients, then checks the counts through votes.json.</summary>
internal sealed class LoadRun(RunningServer server, VotePlan plan, TimeSpan budget)
{
    private const int WarmUpRequestsPerClient = 10;

    private int _errors;

    public int Errors => _errors;

    public int Mismatches { get; private set; }

    public TimeSpan Elapsed { get; private set; }

    public LatencySummary Latency { get; private set; } = new(0, 0, 0);

    public async Task RunAsync()
    {
        using var stop = new CancellationTokenSource(budget);
        var clients = plan.QueriesByClient.Select(_ => NewClient()).ToArray();
        try
        {
            // Connections opened and code jitted before the clock starts; time.php leaves no counts behind.
            await Task.WhenAll(clients.Select(client => SendAllAsync(client, Enumerable.Repeat("time.php", WarmUpRequestsPerClient).ToArray(), stop.Token)));
            var started = Stopwatch.GetTimestamp();
            var latencies = await Task.WhenAll(clients.Select((client, i) => SendAllAsync(client, plan.QueriesByClient[i], stop.Token)));
            Elapsed = Stopwatch.GetElapsedTime(started);
            Latency = LatencySummary.Of(latencies.SelectMany(l => l));
            Mismatches = await CountMismatchesAsync(clients[0], stop.Token);
        }
        finally
        {
            foreach (var client in clients)
                client.Dispose();
        }
    }

    private HttpClient NewClient() =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };

    private async Task<List<double>> SendAllAsync(HttpClient client, string[] queries, CancellationToken cancellationToken)
    {
        var latencies = new List<double>(queries.Length);
        foreach (var query in queries)
        {
            var sent = Stopwatch.GetTimestamp();
            try
            {
                using var response = await client.GetAsync(query, cancellationToken);
                await response.Content.ReadAsStringAsync(cancellationToken);
                if (!response.IsSuccessStatusCode)
                    CountError();
            }
            catch (HttpRequestException)
            {
                CountError();
            }
            latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        }
        return latencies;
    }

    private void CountError() => Interlocked.Increment(ref _errors);

    private async Task<int> CountMismatchesAsync(HttpClient client, CancellationToken cancellationToken)
    {
        var listed = new Dictionary<(string, int), long[]>();
        foreach (var language in VotePlan.AllLanguages)
        {
            using var document = JsonDocument.Parse(await client.GetStringAsync($"votes.json?db={language}", cancellationToken));
            foreach (var question in document.RootElement.GetProperty("questions").EnumerateArray())
            {
                listed[(language, question.GetProperty("id").GetInt32())] =
                    [question.GetProperty("views").GetInt64(), question.GetProperty("up").GetInt64(), question.GetProperty("down").GetInt64()];
            }
        }
        var wrong = plan.Expected.Count(pair => !listed.TryGetValue(pair.Key, out var counts) || !counts.SequenceEqual(pair.Value));
        return wrong + listed.Keys.Count(key => !plan.Expected.ContainsKey(key));
    }
}
