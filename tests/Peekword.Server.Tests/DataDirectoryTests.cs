/*
 * Checks that an absolute XDG_DATA_HOME is used as the base folder, while null, empty and relative
 * values fall back to .local/share under the home folder.
 */
namespace Peekword.Server.Tests;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("/srv/data", "/srv/data/peekword-server")]
    [InlineData(null, "/home/ada/.local/share/peekword-server")]
    [InlineData("", "/home/ada/.local/share/peekword-server")]
    [InlineData("relative/data", "/home/ada/.local/share/peekword-server")]
    public void Default_FollowsXdgDataHome_WhenItIsAbsolute(string? xdgDataHome, string expected)
    {
        Assert.Equal(expected, DataDirectory.Default(xdgDataHome, "/home/ada"));
    }
}
