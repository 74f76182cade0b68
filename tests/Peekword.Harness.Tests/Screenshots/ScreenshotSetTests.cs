/*
 * Writes three German screens through ScreenshotSet.Write inside the shared GL window, then
 * decodes each file to check its name and size. The count that Write returns and the text in its
 * report must both agree that the pictures are sound.
 */
using Peekword.Desktop.Tests;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;

namespace Peekword.Harness.Tests.Screenshots;

/// <summary>What <c>--screenshots DIR</c> writes: one PNG per case at the default window size, and a closing line.</summary>
[Collection(GlCollection.Name)]
public sealed class ScreenshotSetTests(GlWindow window) : IDisposable
{
    /// <summary>
    /// Neither this folder nor its parent exists yet, so Write has to create both.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "peekword-shots-" + Guid.NewGuid().ToString("N"), "nested");

    [Fact]
    public void Write_MakesAPictureOfEachCase_AndReportsThemSound()
    {
        (string, Screen)[] cases = [("German", Screen.ClientSignIn), ("German", Screen.ClientLeaderboard), ("German", Screen.ClientAchievements)];
        var report = new StringWriter();

        var unsound = window.Run(() => ScreenshotSet.Write(_folder, report, cases));

        Assert.True(unsound == 0, report.ToString());
        foreach (var (language, screen) in cases)
        {
            var image = CpuTexture.Decode(File.ReadAllBytes(Path.Combine(_folder, ScreenStaging.FileName(language, screen) + ".png")));
            Assert.Equal((540, 960), (image.Width, image.Height));
        }
        Assert.StartsWith("screenshots: 3 written to", report.ToString());
    }

    public void Dispose()
    {
        // The parent is the folder to remove, and it is missing if Write failed before creating
        // it.
        var root = Path.GetDirectoryName(_folder)!;
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
