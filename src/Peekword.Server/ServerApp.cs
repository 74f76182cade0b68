/*
 * Assembles the web application without starting it; ServerHost starts the result and disposes it.
 * Build layers the configuration sources, sets up Kestrel and logging, and registers the stores as
 * singletons whose factories run on first request. It then resolves the ones that can fail, so
 * that trouble surfaces before a caller holds the app. Last come the middleware and the endpoints,
 * which take those singletons as parameters.
 */
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using Peekword.Server.Operator;

namespace Peekword.Server;

/// <summary>Builds the web service: configuration, limits, logging, stores and endpoints.</summary>
internal static class ServerApp
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    private static readonly Dictionary<string, string> SwitchMappings = new()
    {
        ["--data-dir"] = DataDirectory.SettingName,
        ["--database"] = VoteDatabaseSetting.SettingName,
        ["--content-dir"] = QuestionBank.SettingName,
    };

    public static WebApplication Build(string[] args, ServerStartOptions? start = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        // CreateBuilder has already read these arguments, but without the short switches. This
        // second pass maps them, so "--data-dir x" sets the data folder setting.
        builder.Configuration.AddCommandLine(args, SwitchMappings);
        if (start is not null)
        {
            builder.Configuration.AddInMemoryCollection(start.Settings);
            // Later sources win, so the start options override the command line, and the required
            // DataDirectory overrides the same key in Settings.
            builder.Configuration.AddInMemoryCollection([new(DataDirectory.SettingName, start.DataDirectory)]);
        }

        builder.WebHost.UseUrls(start?.Url ?? builder.Configuration[WebHostDefaults.ServerUrlsKey] ?? DefaultUrl);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            RequestLimits.ApplyTo(kestrel.Limits);
        });

        // The framework's own request and connection logs carry full URLs and client addresses.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        start?.ConfigureLogging?.Invoke(builder.Logging);

        // Every setting is read from the final configuration, which a test host may still change while building.
        builder.Services.AddSingleton(services => ServerPaths.From(services.GetRequiredService<IConfiguration>()));
        builder.Services.AddSingleton(services => new VoteStore(
            VoteDatabaseSetting.Open(services.GetRequiredService<IConfiguration>(), services.GetRequiredService<ServerPaths>()),
            services.GetRequiredService<ILogger<VoteStore>>()));
        // Resolving this also loads the question bank. With no answers loaded, IsPlayable is null
        // and the rule check runs without knowing which questions exist.
        builder.Services.AddSingleton(services => new RemoteConfigFile(
            services.GetRequiredService<ServerPaths>().DataDirectory,
            services.GetRequiredService<QuestionBank>().IsPlayable,
            services.GetRequiredService<ILogger<RemoteConfigFile>>()));
        builder.Services.AddSingleton(services => OperatorAccess.From(services.GetRequiredService<IConfiguration>()));
        builder.Services.AddSingleton(services =>
            QuestionBank.Load(services.GetRequiredService<IConfiguration>(), services.GetRequiredService<ILogger<QuestionBank>>()));
        builder.Services.AddClientRateLimit();

        var app = builder.Build();
        try
        {
            // Now rather than at the first request: a bad option, a damaged database or an invalid file shows at start.
            _ = app.Services.GetRequiredService<IOptions<RateLimiterOptions>>().Value;
            app.Services.GetRequiredService<OperatorAccess>();
            app.Services.GetRequiredService<VoteStore>();
            // Forces the first load. A file that is unreadable or breaks a rule is logged, not
            // thrown, and {} is served.
            app.Services.GetRequiredService<RemoteConfigFile>().Current();
        }
        catch
        {
            ((IDisposable)app).Dispose();
            // The caller never receives the app on this path, so it is disposed here, along with
            // created singletons such as the remote configuration's file watcher.
            throw;
        }

        // Middleware runs in the order added: logging is outermost and so also records refusals by
        // the two below it.
        app.UseMiddleware<RequestLogging>();
        app.UseRateLimiter();
        app.UseRequestSizeLimits();
        app.MapVoteEndpoints();
        app.MapTimeEndpoint(start?.Clock ?? TimeProvider.System);
        app.MapRemoteConfigEndpoint();
        app.MapHealthEndpoint();
        app.MapOperatorEndpoints();
        return app;
    }
}
