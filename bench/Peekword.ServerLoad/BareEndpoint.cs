using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Peekword.ServerLoad;

/// <summary>The yardstick: a bare ASP.NET Core endpoint that answers a short text, run as its own process.</summary>
internal static class BareEndpoint
{
    public const string Switch = "--serve-bare";
    public const string Path = "bare";

    public static async Task RunAsync(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args.Where(a => a != Switch).ToArray());
        // As in the service: the framework's per-request lines are off, so only the endpoint is measured.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        var app = builder.Build();
        app.MapGet("/" + Path, () => Results.Text("ok"));
        await app.RunAsync();
    }
}
