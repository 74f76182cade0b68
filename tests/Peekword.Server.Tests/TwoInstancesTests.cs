namespace Peekword.Server.Tests;

/// <summary>Two instances on one PostgreSQL: votes sent to either are counted once, and either reads the sum.</summary>
public sealed class TwoInstancesTests : IAsyncLifetime
{
    private PostgresBackend? _backend;

    public async Task InitializeAsync() => _backend = await PostgresBackend.CreateAsync();

    public async Task DisposeAsync()
    {
        if (_backend is not null)
            await _backend.DisposeAsync();
    }

    [Fact]
    public async Task VotesSentToBoth_AreReadAsTheSum_FromEither()
    {
        // Started together, so both create the schema of the empty database at once.
        var servers = await Task.WhenAll(_backend!.StartServerAsync(), StartSecondAsync());
        try
        {
            const int votesEach = 60;
            await Task.WhenAll(servers.SelectMany((server, n) => Enumerable.Range(0, 4).Select(async client =>
            {
                for (var i = 0; i < votesEach; i++)
                    await server.GetTextAsync($"vote.php?id={100 + i % 3}&{(n == 0 ? "upvote" : "downvote")}=1&db=Turkish");
            })));

            Counts[] expected = [new(100, 0, 80, 80), new(101, 0, 80, 80), new(102, 0, 80, 80)];
            foreach (var server in servers)
                Assert.Equal(expected, await server.VotesAsync("Turkish"));
        }
        finally
        {
            foreach (var server in servers)
                await server.DisposeAsync();
        }
    }

    // The second instance has its own data folder, as on another machine.
    private Task<ServerUnderTest> StartSecondAsync() =>
        ServerUnderTest.StartAsync(new Dictionary<string, string?>(_backend!.Settings));
}
