/*
 * Puts a DatabaseProxy between the server and a fresh PostgreSQL database, and then cuts it. The
 * main test votes while the database is reachable, away and back again, counting the votes
 * answered with ok, and finally compares that count with the table. The other starts the server
 * with the database already unreachable. The final count is read over a direct connection, so it
 * does not depend on the proxy's mode.
 */
using System.Diagnostics;
using System.Net;
using Npgsql;
using Peekword.Server.Votes;

namespace Peekword.Server.Tests;

/// <summary>PostgreSQL away or hanging: a clear answer in bounded time, nothing counted, and back by itself.</summary>
public sealed class DatabaseTroubleTests : IAsyncLifetime
{
    // The queue wait and the commit timeout, plus the driver's second to give up on a cancelled command.
    private static readonly TimeSpan AnswerBound = VoteStore.QueueWait + VoteStore.CommitTimeout + TimeSpan.FromSeconds(1);

    private string _database = "";

    /// <summary>
    /// xUnit creates a new instance per test case and awaits this first, so each case starts with
    /// an empty database of its own.
    /// </summary>
    public async Task InitializeAsync() => _database = await PostgresTestCluster.CreateDatabaseAsync();

    public Task DisposeAsync() => PostgresTestCluster.DropDatabaseAsync(_database);

    [Theory]
    [InlineData(DatabaseProxy.Mode.Refuse)]
    [InlineData(DatabaseProxy.Mode.Hang)]
    public async Task DatabaseAway_Votes503InBoundedTime_Uncounted_UntilItReturns(DatabaseProxy.Mode trouble)
    {
        await using var proxy = new DatabaseProxy(PostgresTestCluster.AdminConnectionString);
        // The test cluster trusts local connections, so the password is only there to be kept out of the log.
        var connectionString = new NpgsqlConnectionStringBuilder(proxy.Through(_database)) { Password = Password }.ToString();
        await using var server = await ServerUnderTest.StartAsync(new Dictionary<string, string?> { ["Database"] = connectionString });
        // Counts the votes the server answered with ok. The refused ones are deliberately left
        // out, because the total must match at the end.
        var acknowledged = 0;
        // Voting before the cut proves that the path works and gives the server a database
        // connection for the cut to break.
        Assert.Equal("ok", await server.GetTextAsync("vote.php?id=8&upvote=1&db=English"));
        acknowledged++;
        Assert.Equal("ok", await server.GetTextAsync("healthz"));

        proxy.Set(trouble);
        // Two attempts, because the first may meet a connection that was just broken, while the
        // next has to cope with a database that is still away.
        for (var i = 0; i < 2; i++)
        {
            var sent = Stopwatch.GetTimestamp();
            using var refused = await server.GetAsync("vote.php?id=8&upvote=1&db=English");
            Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
            Assert.InRange(Stopwatch.GetElapsedTime(sent), TimeSpan.Zero, AnswerBound);
        }
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.GetAsync("healthz")).StatusCode);
        var asked = Stopwatch.GetTimestamp();
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.GetAsync("votes.json?db=English")).StatusCode);
        Assert.InRange(Stopwatch.GetElapsedTime(asked), TimeSpan.Zero, AnswerBound);
        Assert.Contains(server.Logs.GetSnapshot(), r => r.Level == Microsoft.Extensions.Logging.LogLevel.Error && r.Message.Contains("Could not commit", StringComparison.Ordinal));

        proxy.Set(DatabaseProxy.Mode.Forward);
        // Limits the wait for recovery: after 20 seconds Task.Delay throws and the test fails
        // instead of polling on.
        using var back = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        while ((await server.GetAsync("healthz")).StatusCode != HttpStatusCode.OK)
            await Task.Delay(100, back.Token);
        Assert.Equal("ok", await server.GetTextAsync("vote.php?id=8&upvote=1&db=English"));
        acknowledged++;

        // Expects 2, the votes before and after the outage. A higher number would mean that a vote
        // answered with 503 was stored after all.
        Assert.Equal(acknowledged, await UpVotesAsync(8));
        // The exception text is searched along with the message, since driver errors are logged
        // there.
        Assert.DoesNotContain(server.Logs.GetSnapshot(), r => (r.Message + r.Exception).Contains(Password, StringComparison.Ordinal));
        Assert.Contains(server.Logs.GetSnapshot(), r => r.Message.Contains($"127.0.0.1:{proxy.Port}", StringComparison.Ordinal));
    }

    private const string Password = "hunter2-secret";

    [Fact]
    public async Task UnreachableDatabaseAtStart_StopsTheStartWithAClearMessage_WithoutThePassword()
    {
        await using var proxy = new DatabaseProxy(PostgresTestCluster.AdminConnectionString);
        // Has to come before the server starts, so that its first connection attempt already
        // fails.
        proxy.Set(DatabaseProxy.Mode.Refuse);
        var connectionString = new NpgsqlConnectionStringBuilder(proxy.Through(_database)) { Password = Password }.ToString();

        var error = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            ServerUnderTest.StartAsync(new Dictionary<string, string?> { ["Database"] = connectionString }));

        Assert.Contains($"127.0.0.1:{proxy.Port}", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(Password, error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Sums over all languages and reads the database directly rather than asking the server, so
    /// the result shows what was really committed.
    /// </summary>
    private async Task<long> UpVotesAsync(int id)
    {
        await using var connection = new NpgsqlConnection(_database);
        await connection.OpenAsync();
        // The sum over no rows is null, which coalesce turns into 0, and the cast makes the result
        // a bigint that can be unboxed as long.
        await using var command = new NpgsqlCommand("SELECT coalesce(sum(up), 0)::bigint FROM votes WHERE question_id = $1;", connection);
        command.Parameters.Add(new NpgsqlParameter<int> { TypedValue = id });
        return (long)(await command.ExecuteScalarAsync())!;
    }
}
