/*
 * Caps how many requests one client address can make per minute and answers the excess with 429
 * and a short text. AddClientRateLimit only registers the limiter; the settings are read once,
 * when the options are first built, and the limiter keeps using them. The rate limiter middleware
 * then consults it, and RejectAsync writes the reply to a refused request.
 */
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Peekword.Server;

/// <summary>A fixed window of requests per client address; over it the client gets 429.</summary>
internal static class ClientRateLimit
{
    /// <summary>Reads the limit from the final configuration, so that test hosts can still set it.</summary>
    public static IServiceCollection AddClientRateLimit(this IServiceCollection services)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<IConfiguration>((options, configuration) =>
        {
            var settings = RateLimitSettings.From(configuration);
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            // The outer lambda only picks the partition for a request; the inner one runs when a
            // key needs a new window. Requests without a remote address share one partition. With
            // no queue, an excess request is refused at once instead of waiting.
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
                RateLimitPartition.GetFixedWindowLimiter(
                    context.Connection.RemoteIpAddress?.ToString() ?? string.Empty,
                    _ => new FixedWindowRateLimiterOptions
                    {
                        PermitLimit = settings.PermitsPerMinute,
                        Window = TimeSpan.FromMinutes(1),
                        QueueLimit = 0,
                    }));
            options.OnRejected = RejectAsync;
        });
        return services;
    }

    private static async ValueTask RejectAsync(OnRejectedContext rejected, CancellationToken cancellationToken)
    {
        var response = rejected.HttpContext.Response;
        // Rounded up so that a client that obeys the header does not return early: 12.3 seconds
        // left gives 13.
        if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
            response.Headers.RetryAfter = ((int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        response.ContentType = "text/plain; charset=utf-8";
        await response.WriteAsync("too many requests; try again later", cancellationToken);
    }
}
