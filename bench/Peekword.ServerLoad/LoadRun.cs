using System.Diagnostics;
using System.Text.Json;

namespace Peekword.ServerLoad;

/// <summary>
/// Sends a vote plan from concurrent keep-alive clients, each request to the next instance in turn,
/// and counts what was acknowledged. When an instance stops answering, every client leaves it for
/// the others; the vote it was sending is not sent again (nor does the game resend one).
/// </summary>
internal sealed class LoadRun(IReadOnlyList<Uri> instances, VotePlan plan, string? fixedPath)
{
    private const int WarmUpRequestsPerClient = 10;

    private readonly long[] _acknowledged = new long[VotePlan.Slots];
    private readonly long[] _unanswered = new long[VotePlan.Slots];
    private readonly bool[] _gone = new bool[instances.Count];
    private int _errors;
    private int _done;

    /// <summary>Runs once, when half of the requests are done.</summary>
    public Action? Halfway { get; init; }

    /// <summary>Reads the processor time of the servers, before and after the measured part.</summary>
    public Func<TimeSpan>? ServerProcessorTime { get; init; }

    /// <summary>The servers' processor time over the measured part.</summary>
    public TimeSpan ServerCpu { get; private set; }

    public int Errors => _errors;

    public long Acknowledged => _acknowledged.Sum();

    public long Unanswered => _unanswered.Sum();

    public TimeSpan Elapsed { get; private set; }

    public LatencySummary Latency { get; private set; } = new(0, 0, 0);

    public async Task RunAsync(TimeSpan budget)
    {
        using var stop = new CancellationTokenSource(budget);
        var clients = plan.VotesByClient.Select(_ => instances.Select(NewClient).ToArray()).ToArray();
        try
        {
            // Connections opened and code jitted before the clock starts; time.php leaves no counts behind.
            await Task.WhenAll(clients.SelectMany(perInstance => perInstance).Select(async client =>
            {
                for (var i = 0; i < WarmUpRequestsPerClient; i++)
                    (await client.GetAsync(fixedPath ?? "time.php", stop.Token)).EnsureSuccessStatusCode();
            }));
            var cpuBefore = ServerProcessorTime?.Invoke() ?? TimeSpan.Zero;
            var started = Stopwatch.GetTimestamp();
            var latencies = await Task.WhenAll(clients.Select((perInstance, i) => SendAllAsync(i, perInstance, plan.VotesByClient[i], stop.Token)));
            Elapsed = Stopwatch.GetElapsedTime(started);
            ServerCpu = (ServerProcessorTime?.Invoke() ?? TimeSpan.Zero) - cpuBefore;
            Latency = LatencySummary.Of(latencies.SelectMany(l => l));
        }
        finally
        {
            foreach (var client in clients.SelectMany(perInstance => perInstance))
                client.Dispose();
        }
    }

    /// <summary>
    /// Reads every count from a live instance and compares it with what was acknowledged: with every
    /// vote answered they must be equal; a vote left unanswered by a killed instance may or may not
    /// have been committed, but never twice.
    /// </summary>
    public async Task<CountCheck> CheckCountsAsync()
    {
        var live = instances.Where((_, i) => !Volatile.Read(ref _gone[i])).First();
        using var client = NewClient(live);
        var stored = new long[VotePlan.Slots];
        for (var language = 0; language < VotePlan.Languages.Length; language++)
        {
            using var document = JsonDocument.Parse(await client.GetStringAsync($"votes.json?db={VotePlan.Languages[language]}"));
            foreach (var question in document.RootElement.GetProperty("questions").EnumerateArray())
            {
                var id = question.GetProperty("id").GetInt32();
                stored[VotePlan.Slot(language, id, 0)] = question.GetProperty("views").GetInt64();
                stored[VotePlan.Slot(language, id, 1)] = question.GetProperty("up").GetInt64();
                stored[VotePlan.Slot(language, id, 2)] = question.GetProperty("down").GetInt64();
            }
        }
        var lost = 0L;
        var doubled = 0L;
        var landedUnanswered = 0L;
        for (var slot = 0; slot < VotePlan.Slots; slot++)
        {
            lost += Math.Max(0, _acknowledged[slot] - stored[slot]);
            doubled += Math.Max(0, stored[slot] - _acknowledged[slot] - _unanswered[slot]);
            landedUnanswered += Math.Clamp(stored[slot] - _acknowledged[slot], 0, _unanswered[slot]);
        }
        return new CountCheck(stored.Sum(), lost, doubled, landedUnanswered);
    }

    private static HttpClient NewClient(Uri instance) =>
        new(new SocketsHttpHandler { MaxConnectionsPerServer = 1 }) { BaseAddress = instance, Timeout = TimeSpan.FromSeconds(15) };

    private async Task<List<double>> SendAllAsync(int client, HttpClient[] perInstance, int[] votes, CancellationToken cancellationToken)
    {
        var latencies = new List<double>(votes.Length);
        for (var i = 0; i < votes.Length; i++)
        {
            var target = NextInstance(client + i);
            if (target < 0)
            {
                Interlocked.Increment(ref _errors);
                break;
            }
            var sent = Stopwatch.GetTimestamp();
            try
            {
                using var response = await perInstance[target].GetAsync(fixedPath ?? VotePlan.Query(votes[i]), cancellationToken);
                var body = await response.Content.ReadAsStringAsync(cancellationToken);
                if (response.IsSuccessStatusCode && (fixedPath is not null || body == "ok"))
                {
                    if (fixedPath is null)
                        Interlocked.Increment(ref _acknowledged[votes[i]]);
                }
                else
                    Interlocked.Increment(ref _errors);
            }
            catch (HttpRequestException)
            {
                // The instance went away while this vote was on its way: it may or may not have been committed.
                Volatile.Write(ref _gone[target], true);
                if (fixedPath is null)
                    Interlocked.Increment(ref _unanswered[votes[i]]);
            }
            latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
            if (Interlocked.Increment(ref _done) == plan.Total / 2)
                Halfway?.Invoke();
        }
        return latencies;
    }

    private int NextInstance(int turn)
    {
        for (var step = 0; step < instances.Count; step++)
        {
            var candidate = (turn + step) % instances.Count;
            if (!Volatile.Read(ref _gone[candidate]))
                return candidate;
        }
        return -1;
    }
}
