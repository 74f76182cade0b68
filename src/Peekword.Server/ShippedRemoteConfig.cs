namespace Peekword.Server;

/// <summary>
/// The remote configuration that ships beside the server (Deployment/remote-config.json, built by
/// tools/build_level_order.py): the curated level order. A data folder without a remote-config.json of its
/// own starts with a copy of it, which the operator then edits.
/// </summary>
internal static class ShippedRemoteConfig
{
    public static readonly string FilePath = Path.Combine(AppContext.BaseDirectory, "Deployment", RemoteConfigFile.FileName);

    /// <summary>The shipped file's bytes, or an empty object when a build left it out.</summary>
    public static byte[] Content() => File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : "{}\n"u8.ToArray();
}
