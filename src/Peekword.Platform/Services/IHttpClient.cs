namespace Peekword.Platform.Services;

/// <summary>HTTP GET with a timeout; failures come back as results, never as exceptions.</summary>
public interface IHttpClient
{
    /// <summary>Sends a GET to <paramref name="url"/> and returns the status, the error text and the body.</summary>
    Task<HttpResult> GetAsync(string url, CancellationToken cancellation = default);
}
