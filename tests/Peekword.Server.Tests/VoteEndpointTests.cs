using System.Net;

namespace Peekword.Server.Tests;

public sealed class VoteEndpointTests
{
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
        await using var server = await ServerUnderTest.StartAsync();

        for (var i = 0; i < 2; i++)
            Assert.Equal("ok", await server.GetTextAsync($"vote.php?id={id}&{action}=1&db={language}"));

        Assert.Equal([new Counts(id, 2 * views, 2 * up, 2 * down)], await server.VotesAsync(language));
        foreach (var other in Languages.All.Where(l => l != language))
            Assert.Empty(await server.VotesAsync(other));
    }

    public static TheoryData<string> BadVoteQueries => new()
    {
        "",
        "view=1&db=English",
        "id=5&db=English",
        "id=5&view=1",
        "id=5&id=6&view=1&db=English",
        "id=5&view=1&view=1&db=English",
        "id=5&view=1&db=English&db=German",
        "id=0&view=1&db=English",
        "id=506&view=1&db=English",
        "id=-1&view=1&db=English",
        "id=%2B5&view=1&db=English",
        "id=99999999999999999999999999&view=1&db=English",
        "id=4294967301&view=1&db=English",
        "id=abc&view=1&db=English",
        "id=5.0&view=1&db=English",
        "id=%205&view=1&db=English",
        "id=&view=1&db=English",
        "id=5&view=1&upvote=1&db=English",
        "id=5&upvote=1&downvote=1&db=English",
        "id=5&view=1&upvote=0&db=English",
        "id=5&view=2&db=English",
        "id=5&view=&db=English",
        "id=5&view=1&db=Klingon",
        "id=5&view=1&db=english",
        "id=5&view=1&db=",
        "id=5&view=1&db=English&extra=1",
        "id=5&view=1&db=English%27%3B%20DROP%20TABLE%20votes%3B--",
        "id=5%20OR%201%3D1&view=1&db=English",
        "id=5&view=1&db=English%27%20OR%20%271%27%3D%271",
        // Valid but for its length: leading zeros still read as 5.
        "id=" + new string('0', 300) + "5&view=1&db=English",
    };

    [Theory]
    [MemberData(nameof(BadVoteQueries))]
    public async Task BadQuery_Gets400WithOneLineReason_AndStoresNothing(string query)
    {
        await using var server = await ServerUnderTest.StartAsync();
        await server.GetTextAsync("vote.php?id=196&view=1&db=English");

        var reason = await server.GetTextAsync("vote.php?" + query, HttpStatusCode.BadRequest);

        Assert.False(string.IsNullOrWhiteSpace(reason));
        Assert.DoesNotContain('\n', reason);
        Assert.Equal([new Counts(196, 1, 0, 0)], await server.VotesAsync("English"));
        foreach (var other in Languages.All.Where(l => l != "English"))
            Assert.Empty(await server.VotesAsync(other));
        server.AssertDatabaseIntact();
    }

    [Theory]
    [InlineData("")]
    [InlineData("db=Klingon")]
    [InlineData("db=english")]
    [InlineData("db=English&db=German")]
    [InlineData("db=English&id=1")]
    public async Task VotesJson_WithoutOneKnownLanguage_Gets400(string query)
    {
        await using var server = await ServerUnderTest.StartAsync();

        var reason = await server.GetTextAsync("votes.json?" + query, HttpStatusCode.BadRequest);

        Assert.DoesNotContain('\n', reason);
    }

    [Fact]
    public async Task Counts_SurviveARestart_AndAreListedByQuestionId()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("peekword-server-test-").FullName;
        try
        {
            await using (var first = await ServerUnderTest.StartAsync(dataDirectory: dataDirectory))
            {
                foreach (var query in new[]
                {
                    "id=300&upvote=1&db=English", "id=2&view=1&db=English", "id=505&view=1&db=English",
                    "id=2&view=1&db=English", "id=2&downvote=1&db=English", "id=2&view=1&db=German",
                })
                    await first.GetTextAsync("vote.php?" + query);
            }

            await using var second = await ServerUnderTest.StartAsync(dataDirectory: dataDirectory);

            Assert.Equal([new Counts(2, 2, 0, 1), new Counts(300, 0, 1, 0), new Counts(505, 1, 0, 0)], await second.VotesAsync("English"));
            Assert.Equal([new Counts(2, 1, 0, 0)], await second.VotesAsync("German"));
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public async Task ConcurrentVotes_AreAllCounted()
    {
        const int clients = 16, votesEach = 25;
        await using var server = await ServerUnderTest.StartAsync(ServerUnderTest.PermitsPerMinute(10_000));

        await Task.WhenAll(Enumerable.Range(0, clients).Select(async _ =>
        {
            for (var i = 0; i < votesEach; i++)
                await server.GetTextAsync("vote.php?id=9&upvote=1&db=French");
        }));

        Assert.Equal([new Counts(9, 0, clients * votesEach, 0)], await server.VotesAsync("French"));
    }
}
