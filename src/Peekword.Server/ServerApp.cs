namespace Peekword.Server;

/// <summary>Builds the web service: configuration, limits, logging, stores and endpoints.</summary>
internal static class ServerApp
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    private static readonly Dictionary<string, string> SwitchMappings = new()
    {
        ["--data-dir"] = DataDirectory.SettingName,
    };

    public static WebApplication Build(string[] args, ServerStartOptions? start = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.Configuration.AddCommandLine(args, SwitchMappings);
        if (start is not null)
            builder.Configuration.AddInMemoryCollection(start.Settings);

        var dataDirectory = DataDirectory.Resolve(start?.DataDirectory ?? builder.Configuration[DataDirectory.SettingName]);
        CreateDataDirectory(dataDirectory);
        var rateLimit = RateLimitSettings.From(builder.Configuration);

        builder.WebHost.UseUrls(start?.Url ?? builder.Configuration[WebHostDefaults.ServerUrlsKey] ?? DefaultUrl);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            RequestLimits.ApplyTo(kestrel.Limits);
        });

        // The framework's own request and connection logs carry full URLs and client addresses.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        start?.ConfigureLogging?.Invoke(builder.Logging);

        builder.Services.AddSingleton(new ServerPaths(dataDirectory));
        builder.Services.AddSingleton(services => VoteStore.Open(dataDirectory, services.GetRequiredService<ILogger<VoteStore>>()));
        builder.Services.AddSingleton(services => new RemoteConfigFile(dataDirectory, services.GetRequiredService<ILogger<RemoteConfigFile>>()));
        builder.Services.AddClientRateLimit(rateLimit);

        var app = builder.Build();
        try
        {
            // Opened now so that a damaged database or an invalid file shows at start, not at the first request.
            app.Services.GetRequiredService<VoteStore>();
            app.Services.GetRequiredService<RemoteConfigFile>().Current();
        }
        catch
        {
            ((IDisposable)app).Dispose();
            throw;
        }

        app.UseMiddleware<RequestLogging>();
        app.UseRateLimiter();
        app.UseRequestSizeLimits();
        app.MapVoteEndpoints();
        app.MapTimeEndpoint(start?.Clock ?? TimeProvider.System);
        app.MapRemoteConfigEndpoint();
        return app;
    }

    private static void CreateDataDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the data folder {path} cannot be created: {error.Message}", error);
        }
    }
}
