/*
 * Fetches a URL over one shared HttpClient and turns the answer, an oversized body or a listed
 * failure into an HttpResult, so callers check status and error rather than catch those
 * exceptions.
 */
using System.Globalization;
using System.Text;

namespace Peekword.Platform.Services;

/// <summary>HttpClient with a timeout; a connection failure or timeout is a result with status 0.</summary>
public sealed class SystemHttpClient(TimeSpan timeout) : IHttpClient, IDisposable
{
    private readonly HttpClient _client = new() { Timeout = timeout };

    /// <inheritdoc/>
    public async Task<HttpResult> GetAsync(string url, int maxBodyBytes, CancellationToken cancellation = default)
    {
        try
        {
            // Headers first, so a body is read only as far as the limit and never held whole.
            using var response = await _client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            // An HTTP error status does not end the call: its body is still read and returned
            // beside this text.
            var error = response.IsSuccessStatusCode ? null : $"HTTP/1.1 {status} {response.ReasonPhrase}";
            // A missing Content-Length is null and compares false, so such a body goes on to the
            // counted read below.
            if (response.Content.Headers.ContentLength > maxBodyBytes) return TooLarge(status, maxBodyBytes);
            await using var stream = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            // The spare byte tells a full body from an oversized one: with a limit of 10, length
            // 10 passes and 11 is too large.
            var body = new byte[maxBodyBytes + 1];
            var length = 0;
            int read;
            while (length < body.Length && (read = await stream.ReadAsync(body.AsMemory(length), cancellation).ConfigureAwait(false)) > 0)
                length += read;
            return length > maxBodyBytes ? TooLarge(status, maxBodyBytes) : new HttpResult(status, error, Encoding.UTF8.GetString(body, 0, length));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException or IOException)
        {
            // Cancellation by the caller that surfaces as TaskCanceledException also ends here,
            // looking like a timeout.
            return new HttpResult(0, e.Message, "");
        }
    }

    /// <inheritdoc/>
    public void Dispose() => _client.Dispose();

    private static HttpResult TooLarge(int status, int maxBodyBytes) =>
        new(status, string.Create(CultureInfo.InvariantCulture, $"the answer is larger than {maxBodyBytes} bytes"), "");
}
