/*
 * Checks where the data and cache folders end up, with a given data folder and without one.
 * Variables are read through a function passed to Resolve, so the machine's real environment plays
 * no part.
 */
using Peekword.Desktop.Hosting;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class DataFoldersTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-folders").FullName;

    [Fact]
    public void DataDir_MovesDataAndCache()
    {
        // No variable has a value here, not even HOME, so a given folder must be enough by itself.
        var folders = DataFolders.Resolve(Path.Combine(_root, "mine"), _ => null);

        Assert.Equal(Path.Combine(_root, "mine"), folders.Data);
        Assert.Equal(Path.Combine(_root, "mine", "cache"), folders.Cache);
        Assert.True(Directory.Exists(folders.Cache));
    }

    /// <summary>
    /// A variable that is unset, empty or a relative path falls back to the default below HOME;
    /// data and cache are decided separately.
    /// </summary>
    [Theory]
    [InlineData("xdg-data", "xdg-cache", "xdg-data/peekword", "xdg-cache/peekword")]
    [InlineData(null, null, "home/.local/share/peekword", "home/.cache/peekword")]
    [InlineData("relative/not/allowed", "", "home/.local/share/peekword", "home/.cache/peekword")]
    public void WithoutDataDir_FollowsTheXdgVariables(string? dataHome, string? cacheHome, string data, string cache)
    {
        // Puts usable values under the test's root to make them absolute, and passes null, empty
        // and relative ones through unchanged.
        string? Env(string name) => name switch
        {
            "HOME" => Path.Combine(_root, "home"),
            "XDG_DATA_HOME" => dataHome is null || dataHome.StartsWith("relative", StringComparison.Ordinal) ? dataHome : dataHome.Length == 0 ? "" : Path.Combine(_root, dataHome),
            "XDG_CACHE_HOME" => cacheHome is null || cacheHome.Length == 0 ? cacheHome : Path.Combine(_root, cacheHome),
            _ => null,
        };

        var folders = DataFolders.Resolve(null, Env);

        Assert.Equal(Path.Combine(_root, data), folders.Data);
        Assert.Equal(Path.Combine(_root, cache), folders.Cache);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
