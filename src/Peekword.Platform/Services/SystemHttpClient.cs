namespace Peekword.Platform.Services;

/// <summary>HttpClient with a timeout; a connection failure or timeout is a result with status 0.</summary>
public sealed class SystemHttpClient(TimeSpan timeout) : IHttpClient, IDisposable
{
    private readonly HttpClient _client = new() { Timeout = timeout };

    /// <inheritdoc/>
    public async Task<HttpResult> GetAsync(string url, CancellationToken cancellation = default)
    {
        try
        {
            using var response = await _client.GetAsync(url, cancellation).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return new HttpResult(status, response.IsSuccessStatusCode ? null : $"HTTP/1.1 {status} {response.ReasonPhrase}", body);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            return new HttpResult(0, e.Message, "");
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _client.Dispose();
}
