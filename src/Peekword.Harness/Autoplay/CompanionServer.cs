using Microsoft.Extensions.Logging;
using Peekword.Platform.Services;
using Peekword.Server;

namespace Peekword.Harness.Autoplay;

/// <summary>The companion web service started inside the host on loopback, for sessions that bring their own.</summary>
internal static class CompanionServer
{
    /// <summary>Starts the service with its data in <paramref name="dataDirectory"/>; its time answers follow <paramref name="clock"/>.</summary>
    public static RunningServer Start(string dataDirectory, TimeProvider clock) =>
        ServerHost.StartAsync(new ServerStartOptions
        {
            DataDirectory = dataDirectory,
            Clock = clock,
            // Game time runs far faster than real time here, so a real player's request limit would turn requests away.
            Settings = new Dictionary<string, string?> { ["RateLimit:PermitsPerMinute"] = "1000000" },
            ConfigureLogging = logging => logging.ClearProviders(),
        }).GetAwaiter().GetResult();
}
