/*
 * Runs one set of tests against two databases: the abstract class holds the tests, and each sealed
 * subclass supplies a backend through CreateBackendAsync. xUnit builds a new instance for each
 * test case, so InitializeAsync creates a backend per case and DisposeAsync releases it. Some
 * tests vote over HTTP through a started server, others drive VoteStore directly on an opened
 * database. All expect a backend to start without votes and to keep them when a server or store is
 * closed and another is opened within the same test.
 */
using System.Net;
using Microsoft.Extensions.Logging.Abstractions;
using Peekword.Server.Votes;

namespace Peekword.Server.Tests;

/// <summary>What every vote database must do, run against SQLite and against a real PostgreSQL.</summary>
public abstract class VoteStoreContract : IAsyncLifetime
{
    /// <summary>
    /// Stays null until InitializeAsync has finished, because a constructor cannot await the
    /// creation.
    /// </summary>
    private StoreBackend? _backend;

    protected StoreBackend Backend => _backend ?? throw new InvalidOperationException("not initialised");

    protected abstract Task<StoreBackend> CreateBackendAsync();

    public async Task InitializeAsync() => _backend = await CreateBackendAsync();

    public async Task DisposeAsync()
    {
        // If creation threw, the field is still null and there is nothing to release.
        if (_backend is not null)
            await _backend.DisposeAsync();
    }

    [Theory]
    [InlineData(1, "view", "Turkish", 1, 0, 0)]
    [InlineData(505, "upvote", "English", 0, 1, 0)]
    [InlineData(196, "downvote", "Spanish", 0, 0, 1)]
    [InlineData(42, "view", "Italian", 1, 0, 0)]
    [InlineData(7, "upvote", "German", 0, 1, 0)]
    [InlineData(300, "downvote", "French", 0, 0, 1)]
    public async Task EachRequest_CountsOnce_ForItsQuestionAndLanguageOnly(
        int id, string action, string language, int views, int up, int down)
    {
        await using var server = await Backend.StartServerAsync();

        // The second pass votes on a question that already has a count, so adding to a stored row
        // is tested as well as creating it. For 505 and upvote the result is 0 views, 2 up, 0
        // down.
        for (var i = 0; i < 2; i++)
            Assert.Equal("ok", await server.GetTextAsync($"vote.php?id={id}&{action}=1&db={language}"));

        Assert.Equal([new Counts(id, 2 * views, 2 * up, 2 * down)], await server.VotesAsync(language));
        foreach (var other in Languages.All.Where(l => l != language))
            Assert.Empty(await server.VotesAsync(other));
    }

    [Theory]
    [MemberData(nameof(VoteEndpointTests.BadVoteQueries), MemberType = typeof(VoteEndpointTests))]
    public async Task BadQuery_Gets400WithOneLineReason_AndStoresNothing(string query)
    {
        await using var server = await Backend.StartServerAsync();
        // One valid vote goes in first, so the checks below notice lost or altered data as well as
        // a bad query that was counted.
        await server.GetTextAsync("vote.php?id=196&view=1&db=English");

        var reason = await server.GetTextAsync("vote.php?" + query, HttpStatusCode.BadRequest);

        Assert.False(string.IsNullOrWhiteSpace(reason));
        Assert.DoesNotContain('\n', reason);
        Assert.Equal([new Counts(196, 1, 0, 0)], await server.VotesAsync("English"));
        foreach (var other in Languages.All.Where(l => l != "English"))
            Assert.Empty(await server.VotesAsync(other));
        await Backend.AssertIntactAsync();
    }

    [Fact]
    public async Task Counts_SurviveARestart_AndAreListedByQuestionId()
    {
        // The inner scope disposes the first server before the second starts, so the counts read
        // below must come from the database and not from memory.
        await using (var first = await Backend.StartServerAsync())
        {
            foreach (var query in new[]
            {
                "id=300&upvote=1&db=English", "id=2&view=1&db=English", "id=505&view=1&db=English",
                "id=2&view=1&db=English", "id=2&downvote=1&db=English", "id=2&view=1&db=German",
            })
                await first.GetTextAsync("vote.php?" + query);
        }

        await using var second = await Backend.StartServerAsync();

        // Votes arrived for 300, then 2, then 505, yet the list must ascend by id. Question 2 has
        // two views and one downvote here; its German view is counted apart.
        Assert.Equal([new Counts(2, 2, 0, 1), new Counts(300, 0, 1, 0), new Counts(505, 1, 0, 0)], await second.VotesAsync("English"));
        Assert.Equal([new Counts(2, 1, 0, 0)], await second.VotesAsync("German"));
    }

    [Fact]
    public async Task ConcurrentVotes_AreAllCounted()
    {
        const int clients = 16, votesEach = 25;
        // The 16 clients send 400 requests in a burst, so the limit is raised well above that to
        // keep rate limiting from refusing any.
        await using var server = await Backend.StartServerAsync(ServerUnderTest.PermitsPerMinute(10_000));

        await Task.WhenAll(Enumerable.Range(0, clients).Select(async client =>
        {
            // Even clients vote for question 9 and odd ones for 10, so several clients compete for
            // the same row. Each question gets 8 * 25 = 200 upvotes, which holds only while the
            // number of clients is even.
            for (var i = 0; i < votesEach; i++)
                await server.GetTextAsync($"vote.php?id={9 + client % 2}&upvote=1&db=French");
        }));

        Assert.Equal([new Counts(9, 0, clients / 2 * votesEach, 0), new Counts(10, 0, clients / 2 * votesEach, 0)], await server.VotesAsync("French"));
    }

    /// <summary>Around the largest batch: one short of it, exactly it, one over it, and several batches at once.</summary>
    [Theory]
    [InlineData(VoteStore.MaxBatch - 1, 1)]
    [InlineData(VoteStore.MaxBatch, 1)]
    [InlineData(VoteStore.MaxBatch + 1, 1)]
    [InlineData(VoteStore.MaxBatch + 1, 505)]
    [InlineData(4 * VoteStore.MaxBatch + 3, 7)]
    public async Task VotesQueuedTogether_AreCountedExactly_WhateverTheBatchBoundaries(int votes, int questions)
    {
        var expected = new Dictionary<int, (long Views, long Up, long Down)>();
        var requests = new VoteRequest[votes];
        for (var i = 0; i < votes; i++)
        {
            // Ids cycle from 1 to questions while actions cycle through three values. With 7
            // questions, vote 0 goes to id 1 with action 0, and vote 7 returns to id 1 with action
            // 1, so one row collects different actions.
            var id = 1 + i % questions;
            // The cast needs 0, 1 and 2 to be the three actions; the last arm of the switch below
            // counts anything but View and UpVote as a downvote.
            var action = (VoteAction)(i % 3);
            requests[i] = new VoteRequest(id, "Italian", action);
            // An id not seen before yields (0, 0, 0), so it needs no separate first insert.
            var (views, up, down) = expected.GetValueOrDefault(id);
            expected[id] = action switch
            {
                VoteAction.View => (views + 1, up, down),
                VoteAction.UpVote => (views, up + 1, down),
                _ => (views, up, down + 1),
            };
        }

        // Every CountAsync call is started before any result is awaited, which lets votes pile up
        // into batches. Each must return true, and the store is disposed before the database is
        // opened again.
        await using (var store = new VoteStore(await Backend.OpenDatabaseAsync(), NullLogger<VoteStore>.Instance))
            Assert.All(await Task.WhenAll(requests.Select(store.CountAsync)), Assert.True);

        await using var reopened = new VoteStore(await Backend.OpenDatabaseAsync(), NullLogger<VoteStore>.Instance);
        var counted = await reopened.ReadAsync("Italian", CancellationToken.None);
        // Assert.Equal compares in sequence, so ReadAsync must also return the questions in
        // ascending id order.
        Assert.Equal(expected.OrderBy(p => p.Key).Select(p => new QuestionVotes(p.Key, p.Value.Views, p.Value.Up, p.Value.Down)), counted);
        Assert.Empty(await reopened.ReadAsync("English", CancellationToken.None));
    }

    [Fact]
    public async Task TwoStoresOnOneDatabaseInTurn_KeepTheSchemaAndTheCounts()
    {
        // A second start finds the schema it would create, at its current version, and leaves it.
        for (var start = 0; start < 2; start++)
        {
            // Disposed at the end of each pass, so the two stores never overlap.
            await using var store = new VoteStore(await Backend.OpenDatabaseAsync(), NullLogger<VoteStore>.Instance);
            Assert.True(await store.CountAsync(new VoteRequest(5, "German", VoteAction.DownVote)));
        }

        await using var last = new VoteStore(await Backend.OpenDatabaseAsync(), NullLogger<VoteStore>.Instance);
        // One downvote from each pass makes 2; a schema created anew on the second start would
        // leave 1.
        Assert.Equal([new QuestionVotes(5, 0, 0, 2)], await last.ReadAsync("German", CancellationToken.None));
        Assert.True(await last.IsReachableAsync(CancellationToken.None));
    }

    [Fact]
    public async Task ASchemaFromALaterVersion_StopsTheStart_AndKeepsItsCounts()
    {
        await using (var store = new VoteStore(await Backend.OpenDatabaseAsync(), NullLogger<VoteStore>.Instance))
            Assert.True(await store.CountAsync(new VoteRequest(3, "French", VoteAction.View)));
        // Set only after the store has closed, so the next open is the first to meet version 99.
        await Backend.SetSchemaVersionAsync(99);

        // Opening the database must itself throw, before any VoteStore exists. ThrowsAsync wants
        // exactly this exception type; a derived one fails the test.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(Backend.OpenDatabaseAsync);

        Assert.Contains("schema version 99", error.Message, StringComparison.Ordinal);
        // Restores a version that opening accepts, so the count can be read back to show that the
        // refused start left it alone.
        await Backend.SetSchemaVersionAsync(1);
        await using var reopened = new VoteStore(await Backend.OpenDatabaseAsync(), NullLogger<VoteStore>.Instance);
        Assert.Equal([new QuestionVotes(3, 1, 0, 0)], await reopened.ReadAsync("French", CancellationToken.None));
    }
}

/// <summary>
/// Inherits every test of the contract, which xUnit runs for this class as its own.
/// </summary>
public sealed class SqliteVoteStoreTests : VoteStoreContract
{
    /// <summary>
    /// The type argument is needed because Task&lt;T&gt; is invariant: a Task&lt;SqliteBackend&gt;
    /// does not convert to Task&lt;StoreBackend&gt;.
    /// </summary>
    protected override Task<StoreBackend> CreateBackendAsync() => Task.FromResult<StoreBackend>(new SqliteBackend());
}

public sealed class PostgresVoteStoreTests : VoteStoreContract
{
    /// <summary>
    /// Awaiting unwraps the created backend, so the result can be returned as a StoreBackend.
    /// </summary>
    protected override async Task<StoreBackend> CreateBackendAsync() => await PostgresBackend.CreateAsync();
}
