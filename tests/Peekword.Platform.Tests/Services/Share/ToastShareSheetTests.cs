/*
 * Checks a share sheet that, in place of a system dialog, shows a notice on the stage saying where
 * the file lies. Sharing a file that exists puts up a toast, which leaves after ShownSeconds; a
 * second share replaces the first. A missing file gives an error in the log and no toast.
 */
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Share;
using Peekword.Platform.Tests.Support;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Platform.Tests.Services.Share;

public sealed class ToastShareSheetTests : ServicesForTest
{
    private readonly StageDriver _driver = new();
    private readonly MemoryLogSink _logs = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-share").FullName;

    /// <summary>
    /// Clears the phrase tables before loading one with a single English phrase, so the expected
    /// text is fixed by the test. Dispose clears them again.
    /// </summary>
    public ToastShareSheetTests()
    {
        Log.UseSinks(_logs);
        L.Reset();
        L.UseTables(new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["English"] = new Dictionary<string, string> { [ToastShareSheet.PhraseName] = "Screenshot saved: {Path}" },
        });
        L.SetLanguage("English");
    }

    public override void Dispose()
    {
        L.Reset();
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Evaluated afresh at each use, so it shows the stage as it is at that moment.
    /// </summary>
    private IEnumerable<ShareToast> Toasts => _driver.Stage.Root.Children.Select(c => c.GetComponent<ShareToast>()).OfType<ShareToast>();

    [Fact]
    public void Sharing_ShowsWhereTheFileIs_ForAFewSecondsOfRealTime_OneNoticeAtATime()
    {
        var file = Path.Combine(_folder, "shared img.png");
        File.WriteAllBytes(file, [1, 2, 3]);
        var sheet = new ToastShareSheet();

        sheet.Share(file, "Yardım");
        // Two seconds into the first notice the file is shared again. The new notice must get its
        // full time, so the first one's remaining time no longer counts.
        _driver.Advance(2.0);
        sheet.Share(file, "Yardım");
        _driver.Frame();

        Assert.Equal($"Screenshot saved: {file}", Assert.Single(Toasts).Text);
        _driver.Advance(ShareToast.ShownSeconds - 0.1);
        Assert.Single(Toasts);
        // Goes from 0.1 seconds before the end to just past it, which pins the duration from both
        // sides.
        _driver.Advance(0.2);
        Assert.Empty(Toasts);
    }

    [Fact]
    public void AMissingFile_IsLogged_AndNothingIsShown()
    {
        new ToastShareSheet().Share(Path.Combine(_folder, "nothing.png"), "Yardım");
        _driver.Frame();

        Assert.Empty(Toasts);
        Assert.Single(_logs.Errors, e => e.Contains("nothing.png", StringComparison.Ordinal));
    }
}
