/*
 * Checks the built package in three ways: by reading its folder, by running the program from the
 * unpacked archive, and by running install.sh to install and then uninstall. The package comes
 * from the shared PackageFixture, while xUnit makes a new instance of the class for each test,
 * which gives each its own temporary _root. The program and the installer run with HOME under
 * _root, so what they write below their home goes away in Dispose.
 */
using System.Xml.Linq;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Packaging;

/// <summary>
/// What a player downloads: the folder and its archive hold the program, its content, its launcher entry,
/// icons and metainfo; unpacked in an empty folder it starts with no .NET on the path, and it installs into
/// the user's XDG folders and leaves them again.
/// </summary>
[Collection(PackageCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PackageTests(PackageFixture package) : IDisposable
{
    private const string Id = "net.peekword.Peekword";
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-unpacked").FullName;

    [Fact]
    public void TheFolder_HoldsTheProgramItsContentAndItsDesktopFiles()
    {
        var folder = package.Folder;

        // The build log is the failure message, so a missing program shows what the build printed.
        Assert.True(File.Exists(Path.Combine(folder, "Peekword")), package.BuildLog);
        Assert.True((File.GetUnixFileMode(Path.Combine(folder, "Peekword")) & UnixFileMode.UserExecute) != 0);
        Assert.True((File.GetUnixFileMode(Path.Combine(folder, "install.sh")) & UnixFileMode.UserExecute) != 0);
        foreach (var file in new[] { "questions.json", "settings.json", "fonts/Quicksand-Bold.ttf", "localization/English.json", "textures/icon.png" })
            Assert.True(File.Exists(Path.Combine(folder, "content", file)), $"content/{file} is not in the package");
        var entry = File.ReadAllLines(Path.Combine(folder, "share", "applications", Id + ".desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Icon=" + Id, entry);
        Assert.Contains("Type=Application", entry);
        var metainfo = XDocument.Load(Path.Combine(folder, "share", "metainfo", Id + ".metainfo.xml")).Root!;
        Assert.Equal(Id, metainfo.Element("id")!.Value);
        Assert.Equal(Id + ".desktop", metainfo.Element("launchable")!.Value);
        Assert.DoesNotContain("@", metainfo.ToString());
        foreach (var size in new[] { 16, 24, 32, 48, 64, 128, 256 })
        {
            // The icon is decoded, not just looked for, so a picture whose real size differs from
            // its folder's name fails: 48x48/apps must hold one of 48 by 48 pixels.
            var icon = CpuTexture.Decode(File.ReadAllBytes(Path.Combine(folder, "share", "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png")));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        // Players get no debug symbols and no developer tools.
        Assert.DoesNotContain(Directory.EnumerateFiles(folder), f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".dbg", StringComparison.Ordinal));
        // The search stays at the top level of the folder, where the program itself lies.
        Assert.Empty(Directory.EnumerateFiles(folder, "Peekword.Harness*").Concat(Directory.EnumerateFiles(folder, "Peekword.Server*")));
    }

    [Fact]
    public void Unpacked_InAnEmptyFolder_ItStartsHeadlessWithNoDotnetOnThePath()
    {
        var unpacked = Directory.CreateDirectory(Path.Combine(_root, "empty")).FullName;
        var untar = Script.Run("tar", unpacked, TimeSpan.FromMinutes(1), null, "-xzf", package.Archive);
        Assert.True(untar.Exit == 0, untar.ToString());
        // The program is started from an empty folder that is not its own, so it cannot rely on
        // the working folder to find its content.
        var work = Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;

        // Script.Run clears the inherited variables, so the program gets HOME and PATH alone. PATH
        // names a folder that is never created, and with XDG_DATA_HOME unset the data folder has
        // to fall back to the one under home.
        var run = Script.Run(Path.Combine(unpacked, PackageFixture.Name, "Peekword"), work, TimeSpan.FromMinutes(1),
            new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = Path.Combine(_root, "no-such-folder") },
            "--headless", "--until-ready", "--offline");

        Assert.True(run.Exit == 0, run.ToString());
        // First throws when no line starts with "ready:", so a run that ends with exit code 0 but
        // never reports itself ready fails as well.
        Assert.Matches(@"^ready: game screen set up \d+ ms and taking input \d+ ms after the process started$", run.Output.Split('\n').First(l => l.StartsWith("ready:", StringComparison.Ordinal)));
        // A fresh data folder, in the XDG default under the given home.
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "peekword", "preferences.db")));
    }

    [Fact]
    public void Install_PutsTheEntryIconsAndMetainfoIntoTheUsersFolders_AndUninstallTakesThemAway()
    {
        var home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
        var data = Path.Combine(_root, "xdg-data");
        // XDG_DATA_HOME lies apart from home here, so the test can tell the two targets from each
        // other: desktop entry, icons and metainfo belong in xdg-data, the program and its link
        // under home/.local. PATH gives the script the system's tools.
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = data, ["PATH"] = "/usr/bin:/bin" };
        // A player's data file is in place before the install; it must come through both install
        // and uninstall with its text unchanged.
        var progress = Directory.CreateDirectory(Path.Combine(data, "peekword")).FullName;
        File.WriteAllText(Path.Combine(progress, "preferences.db"), "kept");

        var install = Script.Run(Path.Combine(package.Folder, "install.sh"), _root, TimeSpan.FromMinutes(1), environment, "--install");

        Assert.True(install.Exit == 0, install.ToString());
        var program = Path.Combine(home, ".local", "lib", "peekword", "Peekword");
        Assert.True(File.Exists(program));
        var entry = File.ReadAllLines(Path.Combine(data, "applications", Id + ".desktop"));
        Assert.Contains($"Exec=\"{program}\"", entry);
        Assert.True(File.Exists(Path.Combine(data, "metainfo", Id + ".metainfo.xml")));
        Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", Id + ".png")));
        // LinkTarget is null for a plain file, so the command in .local/bin must be a link holding
        // the program's full path, not a copy.
        Assert.Equal(program, new FileInfo(Path.Combine(home, ".local", "bin", "peekword")).LinkTarget);

        // The range cuts the program's name off its path and leaves the folder. Uninstalling
        // therefore runs the installed copy of install.sh, which has to remove the very folder it
        // lies in.
        var uninstall = Script.Run(Path.Combine(program[..^"Peekword".Length], "install.sh"), _root, TimeSpan.FromMinutes(1), environment, "--uninstall");

        Assert.True(uninstall.Exit == 0, uninstall.ToString());
        Assert.False(File.Exists(Path.Combine(data, "applications", Id + ".desktop")));
        Assert.False(File.Exists(Path.Combine(data, "metainfo", Id + ".metainfo.xml")));
        // Looks through the folders of all sizes at once. EnumerateFiles throws on a missing
        // folder, so uninstalling has to leave the icons folder itself standing.
        Assert.Empty(Directory.EnumerateFiles(Path.Combine(data, "icons"), Id + ".png", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(Path.Combine(home, ".local", "lib", "peekword")));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "peekword")));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(progress, "preferences.db")));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
