namespace Peekword.Server;

/// <summary>Where the server keeps votes.db and remote-config.json.</summary>
internal static class DataDirectory
{
    public const string SettingName = "DataDir";

    private const string FolderName = "peekword-server";

    /// <summary>The configured folder, else the user's data folder after the XDG rules.</summary>
    public static string Resolve(string? configured) =>
        string.IsNullOrWhiteSpace(configured)
            ? Default(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
            : Path.GetFullPath(configured);

    /// <summary>A relative or empty XDG_DATA_HOME is to be ignored, as the XDG base directory rules say.</summary>
    public static string Default(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? Path.Combine(xdgDataHome, FolderName)
            : Path.Combine(home, ".local", "share", FolderName);
}
