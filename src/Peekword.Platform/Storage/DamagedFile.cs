using System.Globalization;
using Peekword.Platform.Services;

namespace Peekword.Platform.Storage;

/// <summary>Moves a damaged store out of the way, so a new one can start while the old one stays for a look.</summary>
internal static class DamagedFile
{
    /// <summary>
    /// Moves <paramref name="fullPath"/> (a file or a folder in its place) to <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> (UTC),
    /// its <c>-wal</c>, <c>-shm</c> and <c>-journal</c> files with it, and returns where it went.
    /// </summary>
    public static string MoveAside(string fullPath)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{fullPath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{fullPath}.corrupt-{stamp}-{n}";
        if (Directory.Exists(fullPath)) Directory.Move(fullPath, aside);
        else if (File.Exists(fullPath)) File.Move(fullPath, aside);
        // The log and its index belong to the old file; left behind they would be replayed into the new one.
        foreach (var suffix in (string[])["-wal", "-shm", "-journal"])
            if (File.Exists(fullPath + suffix)) File.Move(fullPath + suffix, aside + suffix);
        return aside;
    }
}
