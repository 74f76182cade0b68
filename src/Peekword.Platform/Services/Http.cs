namespace Peekword.Platform.Services;

/// <summary>The installed HTTP client.</summary>
public static class Http
{
    /// <summary>The client in use; a 5 s timeout by default.</summary>
    public static IHttpClient Client { get; set; } = new SystemHttpClient(TimeSpan.FromSeconds(5));
}
