using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Peekword.Server;

/// <summary>Size limits on requests: every endpoint takes a short query and no body.</summary>
internal static class RequestLimits
{
    /// <summary>Far above the longest valid query (about 30 characters), far below anything abusive.</summary>
    public const int MaxQueryLength = 256;

    public const int MaxBodyBytes = 1024;

    public static void ApplyTo(KestrelServerLimits limits)
    {
        limits.MaxRequestBodySize = MaxBodyBytes;
        limits.MaxRequestLineSize = 4 * 1024;
        limits.MaxRequestHeadersTotalSize = 16 * 1024;
        limits.MaxRequestHeaderCount = 50;
    }

    public static IApplicationBuilder UseRequestSizeLimits(this IApplicationBuilder app) =>
        app.Use(async (context, next) =>
        {
            if (context.Request.QueryString.Value?.Length > MaxQueryLength)
            {
                await RejectAsync(context, StatusCodes.Status400BadRequest, $"query longer than {MaxQueryLength} characters");
                return;
            }
            // Kestrel checks its body limit only when a body is read, and no endpoint reads one, so
            // an oversized body (or one of unknown length) is refused here before it is drained.
            var canHaveBody = context.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody ?? false;
            if (canHaveBody && context.Request.ContentLength is null or > MaxBodyBytes)
            {
                await RejectAsync(context, StatusCodes.Status413PayloadTooLarge, $"request body over {MaxBodyBytes} bytes");
                return;
            }
            await next(context);
        });

    private static Task RejectAsync(HttpContext context, int statusCode, string problem)
    {
        context.Response.StatusCode = statusCode;
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(problem);
    }
}
