using System.Text;
using Peekword.Platform.Assets;

namespace Peekword.Game.Tests.Support;

/// <summary>Assets from a table of texts; keys not in the table fail. Records every key asked for.</summary>
public sealed class MemoryAssetLoader(IReadOnlyDictionary<string, string> texts) : IAssetLoader
{
    private readonly List<string> _requests = [];

    public IReadOnlyList<string> Requests
    {
        get
        {
            lock (_requests) return [.. _requests];
        }
    }

    public Task<AssetLoadResult> LoadAsync(string key)
    {
        lock (_requests) _requests.Add(key);
        return Task.FromResult(texts.TryGetValue(key, out var text)
            ? new AssetLoadResult(key, Encoding.UTF8.GetBytes(text), null)
            : new AssetLoadResult(key, null, $"no asset '{key}'"));
    }
}
