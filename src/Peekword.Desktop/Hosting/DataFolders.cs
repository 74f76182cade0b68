namespace Peekword.Desktop.Hosting;

/// <summary>Where the game keeps its data and its cache.</summary>
internal sealed record DataFolders(string Data, string Cache)
{
    /// <summary>The folders for a --data-dir value (moves both), else the XDG defaults; both are created.</summary>
    public static DataFolders Resolve(string? dataDir, Func<string, string?> environment)
    {
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var folders = dataDir is not null
            ? new DataFolders(Path.GetFullPath(dataDir), Path.Combine(Path.GetFullPath(dataDir), "cache"))
            : new DataFolders(
                Path.Combine(Base(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), "peekword"),
                Path.Combine(Base(environment("XDG_CACHE_HOME"), Path.Combine(home, ".cache")), "peekword"));
        Directory.CreateDirectory(folders.Data);
        Directory.CreateDirectory(folders.Cache);
        return folders;
    }

    // Relative XDG values are invalid by the base-directory rules and are ignored.
    private static string Base(string? value, string fallback) => value is { Length: > 0 } && Path.IsPathRooted(value) ? value : fallback;
}
