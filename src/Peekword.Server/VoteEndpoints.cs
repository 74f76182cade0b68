/*
 * Maps two GET routes over the shared VoteStore, one that writes and one that reads. Both check
 * the query first and answer 400 with the reason before touching the store. When the database
 * cannot serve them, both answer 503 through the same helper.
 */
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

    private static async Task<IResult> CountVote(HttpRequest request, VoteStore store)
    {
        if (!VoteQuery.TryParse(request.Query, out var vote, out var problem))
            return BadRequest(problem);
        // The store reports failure to count as false rather than by an exception, so this handler
        // needs no catch.
        return await store.CountAsync(vote) ? Ok : Unavailable(request.HttpContext.Response);
    }

    private static async Task<IResult> ListVotes(HttpRequest request, VoteStore store, CancellationToken cancellationToken)
    {
        if (!QueryRules.HasOnlyKeys(request.Query, VotesJsonKeys))
            return BadRequest($"unknown query key; expected {QueryRules.LanguageKey}");
        if (!QueryRules.TryGetLanguage(request.Query, out var language, out var problem))
            return BadRequest(problem);
        // Only trouble judged transient becomes a 503; other exceptions pass on to the framework.
        // The token goes into the filter too, as it bears on that judgement.
        try
        {
            return Results.Json(new LanguageVotes(language, await store.ReadAsync(language, cancellationToken)));
        }
        catch (Exception error) when (DatabaseTrouble.IsTransient(error, cancellationToken))
        {
            return Unavailable(request.HttpContext.Response);
        }
    }

    private static readonly IResult Ok = Results.Text("ok");

    private static IResult BadRequest(string problem) => Results.Text(problem, statusCode: StatusCodes.Status400BadRequest);

    private static IResult Unavailable(HttpResponse response)
    {
        // Retry-After is in seconds when given as a number.
        response.Headers.RetryAfter = "5";
        return Results.Text("the vote database is unavailable; try again later", statusCode: StatusCodes.Status503ServiceUnavailable);
    }
}
