using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>
/// What the window shows when frames are drawn over the cached picture of what stays still, and at the slower
/// pace of a loop that only decorates: the same as whole frames (but for rounding), and every click still taken.
/// </summary>
public sealed class WindowFrameTests : IDisposable
{
    private const int FirstTileX = 95, FirstTileY = 690, BoxY = 620, RevealX = 183, HintY = 845;

    // The two rows of letter tiles, shuffled anew at every start.
    private const int TilesTop = 652, TilesBottom = 798;

    private const string CachedFrames = "frames drawn over the cached picture", PatchedFrames = "as a patch over the last frame";

    private readonly string _root = Directory.CreateTempSubdirectory("peekword-frames").FullName;

    [Fact]
    public void DuringTheTutorialHandsLoop_AnInstantClickOnATile_IsTaken_AndItsLetterShowsUnderTheMovingHand()
    {
        using var game = GameWindow.OpenNewPlayer(Path.Combine(_root, "new"));
        game.WaitForOutput("only decoration moves");
        var empty = InkIn(game.Screenshot());

        game.Click(FirstTileX, FirstTileY);

        Assert.True(GameWindow.Eventually(() => InkIn(game.Screenshot()) > empty + 30, seconds: 2), "the click on the tile was lost, or its letter did not show");
    }

    [Fact]
    public void AFrameFromTheCachedPictureOrAPatch_LooksAsAWholeFrame()
    {
        var profile = Path.Combine(_root, "profile");
        GameWindow.Prepare(profile);
        var whole = Path.Combine(_root, "whole");
        Copy(profile, whole);

        CpuTexture cached, drawnWhole;
        using (var game = GameWindow.Resume(profile, null))
        {
            cached = game.Screenshot();
            Assert.True(SoFar(game.Output, CachedFrames) + SoFar(game.Output, PatchedFrames) > 0, "no frame was drawn over the cached picture or as a patch");
        }
        using (var game = GameWindow.Resume(whole, new Dictionary<string, string> { ["PEEKWORD_LAYER_CACHE"] = "off" }))
            drawnWhole = game.Screenshot();
        GameWindow.Save(cached, "frames-cached");
        GameWindow.Save(drawnWhole, "frames-whole");

        var different = new List<(int X, int Y)>();
        for (var y = 0; y < cached.Height; y++)
            for (var x = 0; x < cached.Width; x++)
                if ((y < TilesTop || y > TilesBottom) && !WithinALevel(GameWindow.Pixel(cached, x, y), GameWindow.Pixel(drawnWhole, x, y))) different.Add((x, y));

        Assert.True(different.Count == 0, $"{different.Count} pixels differ, first at {different.FirstOrDefault()}");
    }

    public static TheoryData<string> SmallChanges() => ["strokes on the cover", "a tile tapped into its box", "a hint bought"];

    // Each changes a few parts of the window a little at a time (a strip of the cover and the score bar; a letter
    // flying into a box; the coin count, a greyed button and its tooltip): those frames are drawn as patches over a
    // picture of the last one. A window that lost its pixels is drawn whole; both must look the same.
    [Theory]
    [MemberData(nameof(SmallChanges))]
    public void SmallChangesDrawnAsPatchesOverTheLastFrame_LookExactlyAsAWholeFrame(string change)
    {
        using var game = GameWindow.Open(Path.Combine(_root, "patched"));
        var before = SoFar(game.Output, PatchedFrames);
        switch (change)
        {
            case "strokes on the cover":
                game.Stroke([(100, 300), (180, 330), (260, 360), (340, 390), (420, 420)]);
                game.Stroke([(120, 470), (200, 440), (280, 410), (360, 380), (440, 350)]);
                break;
            case "a tile tapped into its box":
                game.Click(FirstTileX, FirstTileY);
                break;
            default:
                game.Click(RevealX, HintY);
                break;
        }
        game.WaitUntilIdle();
        Assert.True(SoFar(game.Output, PatchedFrames) > before, "no frame of the strokes was drawn as a patch");
        var patched = game.Screenshot();
        var whole = Lines(game.Output, "Drawn whole again");

        game.Remap();
        Assert.True(GameWindow.Eventually(() => Lines(game.Output, "Drawn whole again") > whole, seconds: 5), "the window was not drawn whole again");
        var drawnWhole = game.Screenshot();
        GameWindow.Save(patched, $"frames-patched-{change.Replace(' ', '-')}");
        GameWindow.Save(drawnWhole, $"frames-patched-{change.Replace(' ', '-')}-whole");

        var different = new List<(int X, int Y)>();
        for (var y = 0; y < patched.Height; y++)
            for (var x = 0; x < patched.Width; x++)
                if (GameWindow.Pixel(patched, x, y) != GameWindow.Pixel(drawnWhole, x, y)) different.Add((x, y));
        Assert.True(different.Count == 0, $"{different.Count} pixels differ, first at {different.FirstOrDefault()}");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The host logs, at each change of pace, how many frames of each kind it has drawn so far.
    private static int SoFar(string output, string kind) =>
        System.Text.RegularExpressions.Regex.Matches(output, @"(\d+) " + kind) is { Count: > 0 } found
            ? int.Parse(found[^1].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)
            : 0;

    private static int Lines(string output, string text) => System.Text.RegularExpressions.Regex.Matches(output, System.Text.RegularExpressions.Regex.Escape(text)).Count;

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    // Blending into the cached picture's render texture rounds now and then a level apart from blending into the
    // window; anything stale differs by far more.
    private static bool WithinALevel(Color a, Color b) =>
        MathF.Abs(a.R - b.R) <= 1.5f / 255 && MathF.Abs(a.G - b.G) <= 1.5f / 255 && MathF.Abs(a.B - b.B) <= 1.5f / 255;

    // The dark pixels of letters in the row of answer boxes.
    private static int InkIn(CpuTexture image)
    {
        var ink = 0;
        for (var y = BoxY - 22; y <= BoxY + 22; y++)
            for (var x = 20; x <= 520; x++)
                if (GameWindow.Pixel(image, x, y) is var c && c.R + c.G + c.B < 1.2f) ink++;
        return ink;
    }
}
