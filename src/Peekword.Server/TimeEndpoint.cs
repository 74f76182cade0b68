using System.Globalization;

namespace Peekword.Server;

/// <summary>time.php: the current UTC time in milliseconds since the Unix epoch, as a plain decimal number.</summary>
internal static class TimeEndpoint
{
    public static void MapTimeEndpoint(this IEndpointRouteBuilder routes, TimeProvider clock) =>
        routes.MapGet("/time.php", (HttpResponse response) =>
        {
            response.Headers.CacheControl = "no-store";
            var milliseconds = clock.GetUtcNow().ToUnixTimeMilliseconds();
            return Results.Text(milliseconds.ToString(CultureInfo.InvariantCulture));
        });
}
