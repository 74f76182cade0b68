/*
 * Supplies query strings that vote.php must refuse, and checks similar refusals for votes.json. No
 * test here reads BadVoteQueries: VoteStoreContract takes it by name as member data, so its rows
 * run against both databases there. The votes.json test starts its own server and stores no votes
 * first.
 */
using System.Net;

namespace Peekword.Server.Tests;

/// <summary>Query checks of the vote endpoints; the counting itself is in <see cref="VoteStoreContract"/>.</summary>
public sealed class VoteEndpointTests
{
    /// <summary>
    /// A query passes only with one id from 1 to 505, one action set to 1, one known db and nothing
    /// else. Some rows aim at lenient number parsing: 4294967301 is 2^32 + 5 and would become 5 if
    /// cut to 32 bits, while %2B5 and %205 decode to "+5" and " 5", which int.Parse accepts by
    /// default.
    /// </summary>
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
        // The game sends its keys in lower case; other spellings are unknown keys like any other.
        "ID=5&view=1&db=English",
        "id=5&VIEW=1&db=English",
        "id=5&view=1&DB=English",
        "Id=5&UpVote=1&Db=English",
        // Valid but for its length: leading zeros still read as 5.
        "id=" + new string('0', 300) + "5&view=1&db=English",
    };

    [Theory]
    [InlineData("")]
    [InlineData("db=Klingon")]
    [InlineData("db=english")]
    [InlineData("db=English&db=German")]
    [InlineData("db=English&id=1")]
    [InlineData("DB=English")]
    public async Task VotesJson_WithoutOneKnownLanguage_Gets400(string query)
    {
        await using var server = await ServerUnderTest.StartAsync();

        var reason = await server.GetTextAsync("votes.json?" + query, HttpStatusCode.BadRequest);

        // The reason must fit on one line, as for vote.php.
        Assert.DoesNotContain('\n', reason);
    }
}
