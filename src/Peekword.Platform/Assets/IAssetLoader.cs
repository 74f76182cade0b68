namespace Peekword.Platform.Assets;

/// <summary>Loads content by key asynchronously; a missing key is a failed result, never an exception.</summary>
public interface IAssetLoader
{
    /// <summary>Loads the asset <paramref name="key"/> (a path below the content folder without extension, such as "pictures/196").</summary>
    Task<AssetLoadResult> LoadAsync(string key);
}
