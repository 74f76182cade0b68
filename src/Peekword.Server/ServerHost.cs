using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;

namespace Peekword.Server;

/// <summary>Starts the companion web service inside the calling process.</summary>
public static class ServerHost
{
    /// <summary>The loopback address with a port that the system picks.</summary>
    public const string FreeLoopbackUrl = "http://127.0.0.1:0";

    /// <summary>Starts a server on <paramref name="url"/> with its data in <paramref name="dataDirectory"/>.</summary>
    public static Task<RunningServer> StartAsync(string dataDirectory, string url = FreeLoopbackUrl, CancellationToken cancellationToken = default) =>
        StartAsync(new ServerStartOptions { DataDirectory = dataDirectory, Url = url }, cancellationToken);

    /// <summary>Starts a server as <paramref name="options"/> say and waits until it listens.</summary>
    public static async Task<RunningServer> StartAsync(ServerStartOptions options, CancellationToken cancellationToken = default)
    {
        var app = ServerApp.Build([], options);
        try
        {
            await app.StartAsync(cancellationToken);
            var address = app.Services.GetRequiredService<IServer>().Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
            var dataDirectory = app.Services.GetRequiredService<ServerPaths>().DataDirectory;
            return new RunningServer(app, new Uri(address.TrimEnd('/') + "/"), dataDirectory);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }
}
