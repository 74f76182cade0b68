using Peekword.Platform.Services;

namespace Peekword.Game.Tests.Support;

/// <summary>An HTTP client that answers from a function and records the addresses asked for; a longer body than asked for is cut as the real client cuts it.</summary>
public sealed class StubHttpClient(Func<string, HttpResult> answer) : IHttpClient
{
    private readonly List<string> _requests = [];

    public IReadOnlyList<string> Requests => _requests;

    public Task<HttpResult> GetAsync(string url, int maxBodyBytes, CancellationToken cancellation = default)
    {
        lock (_requests) _requests.Add(url);
        return Task.Run(() => answer(url) is var result && System.Text.Encoding.UTF8.GetByteCount(result.Body) > maxBodyBytes
            ? result with { Error = $"answer larger than {maxBodyBytes} bytes", Body = "" }
            : result, cancellation);
    }
}
