using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>
/// What the window shows when frames are drawn over the cached picture of what stays still, and at the slower
/// pace of a loop that only decorates: the same as whole frames (but for rounding), and every click still taken.
/// </summary>
public sealed class WindowFrameTests : IDisposable
{
    private const int FirstTileX = 95, FirstTileY = 690, BoxY = 620;

    // The two rows of letter tiles, shuffled anew at every start.
    private const int TilesTop = 652, TilesBottom = 798;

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
    public void AFrameFromTheCachedPicture_LooksAsAWholeFrame()
    {
        var profile = Path.Combine(_root, "profile");
        GameWindow.Prepare(profile);
        var whole = Path.Combine(_root, "whole");
        Copy(profile, whole);

        CpuTexture cached, drawnWhole;
        using (var game = GameWindow.Resume(profile, null))
        {
            cached = game.Screenshot();
            var counts = System.Text.RegularExpressions.Regex.Matches(game.Output, @"(\d+) frames drawn over the cached picture");
            Assert.True(counts.Count > 0 && int.Parse(counts[^1].Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, "no frame was drawn over the cached picture");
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

    public void Dispose() => Directory.Delete(_root, recursive: true);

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
