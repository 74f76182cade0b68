using System.Diagnostics.CodeAnalysis;

namespace Peekword.Platform.Assets;

/// <summary>Loads content by key asynchronously; a missing key is a failed result, never an exception.</summary>
public interface IAssetLoader
{
    /// <summary>Loads the asset <paramref name="key"/> (a path below the content folder without extension, such as "pictures/196").</summary>
    Task<AssetLoadResult> LoadAsync(string key);

    /// <summary>
    /// Loads <paramref name="key"/> on the calling thread when this loader can do so cheaply (a local file); false
    /// when only <see cref="LoadAsync"/> can, and <paramref name="result"/> is then null.
    /// </summary>
    bool TryLoadNow(string key, [NotNullWhen(true)] out AssetLoadResult? result)
    {
        result = null;
        return false;
    }
}
