namespace Peekword.Server;

/// <summary>/healthz: 200 while this instance can reach its vote database, else 503, for a load balancer.</summary>
internal static class HealthEndpoint
{
    public static void MapHealthEndpoint(this IEndpointRouteBuilder routes) =>
        routes.MapGet("/healthz", async (HttpResponse response, VoteStore store, CancellationToken cancellationToken) =>
        {
            response.Headers.CacheControl = "no-store";
            return await store.IsReachableAsync(cancellationToken)
                ? Results.Text("ok")
                : Results.Text("the vote database cannot be reached", statusCode: StatusCodes.Status503ServiceUnavailable);
        });
}
