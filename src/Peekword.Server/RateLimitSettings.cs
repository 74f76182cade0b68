namespace Peekword.Server;

/// <summary>The per-client request limit, from the configuration section "RateLimit".</summary>
internal sealed class RateLimitSettings
{
    public const string SectionName = "RateLimit";

    /// <summary>Requests one client address may make in each minute, over all endpoints.</summary>
    public int PermitsPerMinute { get; init; } = 300;

    public static RateLimitSettings From(IConfiguration configuration)
    {
        var settings = configuration.GetSection(SectionName).Get<RateLimitSettings>() ?? new RateLimitSettings();
        if (settings.PermitsPerMinute < 1)
            throw new InvalidOperationException($"{SectionName}:{nameof(PermitsPerMinute)} must be at least 1");
        return settings;
    }
}
