using System.Diagnostics.CodeAnalysis;

namespace Peekword.Platform.Assets;

/// <summary>
/// Reads assets from the content folder off the main thread, or at once for a caller that needs one in its frame.
/// A key names a file below the folder without its extension; the first of the known extensions that exists is read.
/// </summary>
public sealed class FileAssetLoader(string contentRoot) : IAssetLoader
{
    private static readonly string[] Extensions = ["", ".png", ".jpg", ".jpeg", ".json", ".txt", ".wav", ".ogg"];

    /// <summary>The folder the keys are relative to.</summary>
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    /// <inheritdoc/>
    public async Task<AssetLoadResult> LoadAsync(string key)
    {
        if (Resolve(key) is not { } path) return Missing(key);
        try
        {
            var bytes = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
            return new AssetLoadResult(key, bytes, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(key, e);
        }
    }

    /// <inheritdoc/>
    public bool TryLoadNow(string key, [NotNullWhen(true)] out AssetLoadResult? result)
    {
        try
        {
            result = Resolve(key) is { } path ? new AssetLoadResult(key, File.ReadAllBytes(path), null) : Missing(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result = Unreadable(key, e);
        }
        return true;
    }

    /// <summary>The file a key names, or null; keys that would leave the content folder name nothing.</summary>
    public string? Resolve(string key)
    {
        if (key.Length == 0 || Path.IsPathRooted(key)) return null;
        var basePath = Path.GetFullPath(Path.Combine(ContentRoot, key));
        if (!basePath.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        foreach (var ext in Extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private AssetLoadResult Missing(string key) => new(key, null, $"No asset '{key}' under {ContentRoot}");

    private static AssetLoadResult Unreadable(string key, Exception e) => new(key, null, $"Asset '{key}' could not be read: {e.Message}");
}
