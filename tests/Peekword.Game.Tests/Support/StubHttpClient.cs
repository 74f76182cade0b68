using Peekword.Platform.Services;

namespace Peekword.Game.Tests.Support;

/// <summary>An HTTP client that answers from a function and records the addresses asked for.</summary>
public sealed class StubHttpClient(Func<string, HttpResult> answer) : IHttpClient
{
    private readonly List<string> _requests = [];

    public IReadOnlyList<string> Requests => _requests;

    public Task<HttpResult> GetAsync(string url, CancellationToken cancellation = default)
    {
        lock (_requests) _requests.Add(url);
        return Task.Run(() => answer(url), cancellation);
    }
}
