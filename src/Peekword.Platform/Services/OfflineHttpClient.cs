namespace Peekword.Platform.Services;

/// <summary>The HTTP client of a device without a network: every request fails at once, with no status.</summary>
public sealed class OfflineHttpClient : IHttpClient
{
    /// <inheritdoc/>
    public Task<HttpResult> GetAsync(string url, int maxBodyBytes, CancellationToken cancellation = default) =>
        Task.FromResult(new HttpResult(0, "No network connection", ""));
}
