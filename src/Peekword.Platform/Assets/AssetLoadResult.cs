namespace Peekword.Platform.Assets;

/// <summary>The outcome of loading an asset: its bytes, or why it failed.</summary>
public sealed record AssetLoadResult(string Key, byte[]? Bytes, string? Error)
{
    /// <summary>True when the asset was found and read.</summary>
    public bool Succeeded => Bytes is not null;

    /// <summary>The asset as UTF-8 text; empty when the load failed.</summary>
    public string Text => Bytes is null ? "" : System.Text.Encoding.UTF8.GetString(Bytes);
}
