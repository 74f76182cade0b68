using System.Diagnostics.CodeAnalysis;
using Peekword.Platform.Assets;

namespace Peekword.Harness.Autoplay;

/// <summary>
/// An asset loader that reads at once, so that a wait for an asset ends in the same frame in every run of a
/// lockstep session rather than whenever the disk answered.
/// </summary>
internal sealed class LockstepAssetLoader(IAssetLoader inner) : IAssetLoader
{
    /// <inheritdoc/>
    public Task<AssetLoadResult> LoadAsync(string key) => Task.FromResult(inner.LoadAsync(key).GetAwaiter().GetResult());

    /// <inheritdoc/>
    public bool TryLoadNow(string key, [NotNullWhen(true)] out AssetLoadResult? result) => inner.TryLoadNow(key, out result);
}
