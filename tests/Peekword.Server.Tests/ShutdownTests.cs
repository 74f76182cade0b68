/*
 * Sends SIGTERM to a server process while 16 clients vote, once on SQLite and once on PostgreSQL.
 * The senders count the votes answered with ok, the process is asked to stop, and a new server on
 * the same database must then report exactly that number of views. InitializeAsync prepares both
 * databases for each case, and DisposeAsync removes them.
 */
using System.Net;

namespace Peekword.Server.Tests;

/// <summary>SIGTERM while votes pour in: the instance stops taking requests, commits what it took, and exits cleanly.</summary>
public sealed class ShutdownTests : IAsyncLifetime
{
    /// <summary>
    /// Client 0 votes for question 1 and client 15 for question 16, so each client has a row of its
    /// own.
    /// </summary>
    private const int Clients = 16;

    private StoreBackend? _sqlite;
    private StoreBackend? _postgres;

    public async Task InitializeAsync()
    {
        _sqlite = new SqliteBackend();
        _postgres = await PostgresBackend.CreateAsync();
    }

    public async Task DisposeAsync()
    {
        foreach (var backend in new[] { _sqlite, _postgres })
        {
            if (backend is not null)
                await backend.DisposeAsync();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Sigterm_CommitsEveryAcknowledgedVote_AndExitsWithZero(bool onPostgres)
    {
        var backend = onPostgres ? _postgres! : _sqlite!;
        // Only the PostgreSQL settings hold Database; without that argument the server keeps its
        // votes in the data folder.
        var arguments = backend.Settings.TryGetValue("Database", out var database) ? new[] { "--database", database! } : [];
        long acknowledged = 0;
        int exitCode;
        // The permits are raised so that the rate limit does not turn this flood of votes away.
        using (var process = await ServerProcess.StartAsync(backend.DataDirectory, [.. arguments, "--RateLimit:PermitsPerMinute", "1000000"]))
        {
            using var stopSending = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            var senders = Enumerable.Range(0, Clients).Select(client => Task.Run(async () =>
            {
                using var http = new HttpClient { BaseAddress = process.BaseAddress, Timeout = TimeSpan.FromSeconds(10) };
                // Bounded: the server goes away within moments of the signal, and the token ends it regardless.
                for (var i = 0; i < 100_000 && !stopSending.IsCancellationRequested; i++)
                {
                    try
                    {
                        using var response = await http.GetAsync($"vote.php?id={1 + client}&view=1&db=Spanish", stopSending.Token);
                        // A vote counts as acknowledged only when the whole answer has arrived.
                        // The increment is atomic because all the senders share the counter.
                        if (response.StatusCode == HttpStatusCode.OK && await response.Content.ReadAsStringAsync() == "ok")
                            Interlocked.Increment(ref acknowledged);
                    }
                    catch (Exception error) when (error is HttpRequestException or TaskCanceledException)
                    {
                        // A refused or broken connection is expected once the server stops, and it
                        // ends this sender.
                        return;
                    }
                }
            })).ToArray();
            // Makes sure that the signal arrives while votes are flowing, not before the first
            // one.
            while (Interlocked.Read(ref acknowledged) < 500)
                await Task.Delay(10);

            exitCode = await process.TerminateAsync();
            await stopSending.CancelAsync();
            // The counter is final only after every sender has returned, so the comparison below
            // has to wait for this.
            await Task.WhenAll(senders);
            Assert.Contains("Application is shutting down", await process.RestOfOutputAsync(), StringComparison.Ordinal);
        }

        Assert.Equal(0, exitCode);
        await using var restarted = await backend.StartServerAsync();
        // Equality works in both directions: no acknowledged vote may be lost, and none may be
        // stored twice.
        Assert.Equal(acknowledged, (await restarted.VotesAsync("Spanish")).Sum(counts => counts.Views));
    }
}
