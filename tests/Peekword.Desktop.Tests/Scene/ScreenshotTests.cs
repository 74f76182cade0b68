using System.Numerics;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Scene;

/// <summary>
/// Draws the game screen and every overlay in English and Turkish at the two reference window sizes,
/// writes each picture to artifacts/screenshots/, and checks its layout with the real font metrics.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class ScreenshotTests(GlWindow window)
{
    public static TheoryData<string, Screen, int, int> Cases()
    {
        var cases = new TheoryData<string, Screen, int, int>();
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
            foreach (var language in new[] { "English", "Turkish" })
                foreach (var screen in Enum.GetValues<Screen>().Where(s => !ScreenStaging.IsHostOverlay(s)))
                    cases.Add(language, screen, w, h);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_IsDrawn_WithEveryTextAndControlInPlace(string language, Screen screen, int width, int height)
    {
        var size = new Vector2(width, height);
        var shot = window.Run(() => ScreenshotSet.Take(language, screen, size));

        Artifacts.Keep(size, ScreenStaging.FileName(language, screen), shot.Image);
        Assert.Empty(shot.Errors);
        Assert.True(shot.Problems.Count == 0, string.Join("\n", shot.Problems));
    }
}
