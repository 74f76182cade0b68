namespace Peekword.Server;

/// <summary>remote-config.json: the values the operator has set, fetched by the game at start-up.</summary>
internal static class RemoteConfigEndpoint
{
    public static void MapRemoteConfigEndpoint(this IEndpointRouteBuilder routes) =>
        routes.MapGet("/remote-config.json", (HttpResponse response, RemoteConfigFile file) =>
        {
            response.Headers.CacheControl = "no-store";
            return Results.Bytes(file.Current(), "application/json; charset=utf-8");
        });
}
