/*
 * Runs the screenshot command without --headless through HostRun, which removes the display
 * variables, so opening the window must fail with a clear message and exit code 1 instead of a
 * crash.
 */
using Peekword.Harness.Tests.Autoplay;

namespace Peekword.Harness.Tests.Screenshots;

/// <summary>The <c>--screenshots DIR</c> run as a child process.</summary>
public sealed class ScreenshotCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-shots-").FullName;

    [Fact]
    public void WithoutADisplay_ItSaysSo_AndExitsWithOne()
    {
        var run = HostRun.Start("--screenshots", _folder);

        Assert.True(run.Exit == 1, run.ToString());
        Assert.Contains("The window could not be opened", run.Errors);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
