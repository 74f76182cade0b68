using System.Diagnostics;

namespace Peekword.Server;

/// <summary>
/// One Debug entry per request: method, route, status and time, for an operator who turns the
/// access log on (Logging:LogLevel:Peekword.Server.RequestLogging=Debug). Never the client address or
/// the query, so the log holds no personal data. Off, it costs one level check per request.
/// </summary>
internal sealed partial class RequestLogging(RequestDelegate next, ILogger<RequestLogging> logger)
{
    private const string Unrouted = "(no route)";

    public Task InvokeAsync(HttpContext context) =>
        logger.IsEnabled(LogLevel.Debug) ? InvokeLoggedAsync(context) : next(context);

    private async Task InvokeLoggedAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        var statusCode = StatusCodes.Status500InternalServerError;
        try
        {
            await next(context);
            statusCode = context.Response.StatusCode;
        }
        finally
        {
            // The path of an unrouted request is whatever the client typed, so only known routes are named.
            var route = (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? Unrouted;
            LogRequest(logger, context.Request.Method, route, statusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }

    [LoggerMessage(Level = LogLevel.Debug, Message = "{Method} {Route} answered {StatusCode} in {ElapsedMilliseconds:0.00} ms")]
    private static partial void LogRequest(ILogger logger, string method, string route, int statusCode, double elapsedMilliseconds);
}
