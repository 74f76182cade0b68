using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Scene;

/// <summary>
/// Where the screenshot tests leave their pictures: artifacts/screenshots/WxH/ in the repository, ignored by git.
/// A picture is encoded and written on a worker, so the one GL thread goes on to the next case meanwhile;
/// <see cref="WaitForWrites"/> waits for them all.
/// </summary>
public static class Artifacts
{
    private static readonly List<Task> Writes = [];

    /// <summary>The folder for screenshots of <paramref name="size"/>, created when missing.</summary>
    public static string ScreenshotFolder(Vector2 size)
    {
        var folder = Path.Combine(RepositoryRoot(), "artifacts", "screenshots", $"{size.X}x{size.Y}");
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Writes <paramref name="image"/> as <paramref name="name"/>.png into the folder for screenshots of <paramref name="size"/>.</summary>
    public static void Keep(Vector2 size, string name, CpuTexture image)
    {
        var path = Path.Combine(ScreenshotFolder(size), name + ".png");
        var write = Task.Run(() => File.WriteAllBytes(path, ImageCodec.EncodePng(image, withAlpha: false)));
        lock (Writes) Writes.Add(write);
    }

    /// <summary>Waits until every picture given to <see cref="Keep"/> is written; throws when one could not be.</summary>
    public static void WaitForWrites()
    {
        Task[] pending;
        lock (Writes)
        {
            pending = [.. Writes];
            Writes.Clear();
        }
        Task.WaitAll(pending);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Peekword.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException($"no Peekword.slnx above {AppContext.BaseDirectory}");
    }
}
