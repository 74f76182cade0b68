/*
 * Takes one screenshot for each pairing of a language with four screens, the settings and three
 * states of the tutorial. GlWindow runs the drawing, ScreenshotSet returns the picture with the
 * layout problems it found, and Artifacts stores the picture.
 */
using System.Numerics;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Gpu;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Desktop.Tests.Scene;

/// <summary>Draws the settings and the tutorial's phases in every language, writes each to artifacts/screenshots/ and audits its layout.</summary>
[Collection(GlCollection.Name)]
public sealed class LanguageScreenshotTests(GlWindow window)
{
    private static readonly Vector2 Size = new(540, 960);

    public static TheoryData<string, Screen> Cases()
    {
        var cases = new TheoryData<string, Screen>();
        foreach (var language in L.LanguageNames)
            foreach (var screen in new[] { Screen.Settings, Screen.Tutorial, Screen.TutorialAnswer, Screen.TutorialWrongLetter })
                cases.Add(language, screen);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_IsDrawnInEveryLanguage_WithEveryTextInPlace(string language, Screen screen)
    {
        var shot = window.Run(() => ScreenshotSet.Take(language, screen, Size));

        // Kept before the check, so a failing layout still leaves its picture to look at.
        Artifacts.Keep(Size, ScreenStaging.FileName(language, screen), shot.Image);
        Assert.True(shot.Problems.Count == 0, string.Join("\n", shot.Problems));
    }
}
