namespace Peekword.Platform.Services;

/// <summary>HTTP GET with a timeout; failures come back as results, never as exceptions.</summary>
public interface IHttpClient
{
    /// <summary>
    /// Sends a GET to <paramref name="url"/> and returns the status, the error text and the body. A body
    /// longer than <paramref name="maxBodyBytes"/> is not read beyond that: the result keeps the status,
    /// says so in its error text and has an empty body.
    /// </summary>
    Task<HttpResult> GetAsync(string url, int maxBodyBytes, CancellationToken cancellation = default);
}
