using System.Numerics;

namespace Peekword.Desktop.Tests.Scene;

/// <summary>Where the screenshot tests leave their pictures: artifacts/screenshots/WxH/ in the repository, ignored by git.</summary>
public static class Artifacts
{
    /// <summary>The folder for screenshots of <paramref name="size"/>, created when missing.</summary>
    public static string ScreenshotFolder(Vector2 size)
    {
        var folder = Path.Combine(RepositoryRoot(), "artifacts", "screenshots", $"{size.X}x{size.Y}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Peekword.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException($"no Peekword.slnx above {AppContext.BaseDirectory}");
    }
}
