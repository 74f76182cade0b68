using System.Numerics;
using Peekword.Desktop.Tests.Scene;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Ads;

/// <summary>
/// Draws the simulated ads above the game screen (the banner, the interstitial before and after it may
/// close, the rewarded video counting down and paid, the banner's page), writes each picture to
/// artifacts/screenshots/ and checks the overlay's layout with the real font metrics.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class AdScreenshotTests(GlWindow window)
{
    public static TheoryData<string, Screen, int, int> Cases()
    {
        var cases = new TheoryData<string, Screen, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
            foreach (var language in new[] { "English", "Turkish" })
                foreach (var shown in Enum.GetValues<Screen>().Where(ScreenStaging.IsAd))
                    cases.Add(language, shown, w, h);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ad_IsDrawnAboveTheGame_WithEveryTextInPlace(string language, Screen shown, int width, int height)
    {
        var size = new Vector2(width, height);
        var shot = window.Run(() => ScreenshotSet.Take(language, shown, size));

        Artifacts.Keep(size, ScreenStaging.FileName(language, shown), shot.Image);
        Assert.True(shot.Problems.Count == 0, string.Join("\n", shot.Problems));
    }
}
