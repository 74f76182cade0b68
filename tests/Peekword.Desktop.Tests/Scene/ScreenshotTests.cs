using System.Numerics;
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
                foreach (var screen in Enum.GetValues<Screen>())
                    cases.Add(language, screen, w, h);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Screen_IsDrawn_WithEveryTextAndControlInPlace(string language, Screen screen, int width, int height)
    {
        var size = new Vector2(width, height);
        var (image, problems, errors) = window.Run(() =>
        {
            var world = SceneWorld.Start(size, language, level: ScreenStaging.IsFirstStart(screen) ? 1 : 3);
            try
            {
                ScreenStaging.Open(world, screen);
                var shot = world.Capture();
                return (shot, LayoutAudit.Check(world.Canvas), world.Logs.Errors.Where(e => e != "RemoteConfigNotFetched").ToList());
            }
            finally
            {
                world.Release();
            }
        });

        File.WriteAllBytes(Path.Combine(SceneWorld.ScreenshotFolder(size), ScreenStaging.FileName(language, screen) + ".png"), ImageCodec.EncodePng(image, withAlpha: false));
        Assert.Empty(errors);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.True(DistinctColours(image) > 8, "the screenshot is nearly blank");
    }

    private static int DistinctColours(CpuTexture image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Pixels.Length && seen.Count < 100; i += 4 * 97) seen.Add(BitConverter.ToInt32(image.Pixels, i) & 0xFFFFFF);
        return seen.Count;
    }
}
