namespace Peekword.Server;

/// <summary>vote.php counts a view or vote; votes.json lists the counts of one language for the operators.</summary>
internal static class VoteEndpoints
{
    private static readonly string[] VotesJsonKeys = [QueryRules.LanguageKey];

    public static void MapVoteEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/vote.php", CountVote);
        routes.MapGet("/votes.json", ListVotes);
    }

    private static async Task<IResult> CountVote(HttpRequest request, VoteStore store, CancellationToken cancellationToken)
    {
        if (!VoteQuery.TryParse(request.Query, out var vote, out var problem))
            return BadRequest(problem);
        await store.CountAsync(vote, cancellationToken);
        return Results.Text("ok");
    }

    private static IResult ListVotes(HttpRequest request, VoteStore store)
    {
        if (!QueryRules.HasOnlyKeys(request.Query, VotesJsonKeys))
            return BadRequest($"unknown query key; expected {QueryRules.LanguageKey}");
        if (!QueryRules.TryGetLanguage(request.Query, out var language, out var problem))
            return BadRequest(problem);
        return Results.Json(new LanguageVotes(language, store.Read(language)));
    }

    private static IResult BadRequest(string problem) => Results.Text(problem, statusCode: StatusCodes.Status400BadRequest);
}
