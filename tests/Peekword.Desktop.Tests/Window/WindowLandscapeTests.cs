using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>
/// A wide window, played through real X input and judged by its pixels: the picture in the left column, the
/// tiles and boxes in the right one, and the window turned from tall to wide and back while the game runs.
/// </summary>
public sealed class WindowLandscapeTests : IDisposable
{
    // At 1280 × 720 the 1920 × 1080 canvas is shown at two thirds, canvas (x, y) at window (640 + 2x/3, 360 − 2y/3):
    // the picture inside its card spans x 26..542 and y 52..568, the upper row of tiles lies along y 365 with its
    // second tile at x 774 (the first may be lit as the keyboard's choice), and the answer boxes along y 275 between x 567 and 1262.
    private const int WideTileX = 774, WideTileY = 365, WideBoxY = 275, WideBoxLeft = 567, WideBoxRight = 1262;
    private const int PictureLeft = 26, PictureRight = 542, PictureTop = 52, PictureBottom = 568;

    // The default 540 × 960 window: its second tile and its answer boxes.
    private const int TallTileX = 165, TallTileY = 690, TallBoxY = 620, TallBoxLeft = 20, TallBoxRight = 520;

    private readonly string _root = Directory.CreateTempSubdirectory("peekword-landscape").FullName;

    [Fact]
    public void AWideWindow_ShowsThePictureOnTheLeft_TakesAClickOnATileOnTheRight_AndScratchesOnTheLeft()
    {
        using var game = GameWindow.Open(_root, "--offline", "--size", "1280x720");
        var start = game.Screenshot();
        GameWindow.Save(start, "landscape-start");

        Assert.Equal((1280, 720), (start.Width, start.Height));
        Assert.True(CoverShare(start) > 0.98, $"only {CoverShare(start):P0} of the left column shows the cover");
        Assert.True(IsTile(start, WideTileX, WideTileY - 25), "no tile where the right column's first tile belongs");

        var empty = InkIn(start, WideBoxY, WideBoxLeft, WideBoxRight);
        game.Click(WideTileX, WideTileY);
        Assert.True(GameWindow.Eventually(() => InkIn(game.Screenshot(), WideBoxY, WideBoxLeft, WideBoxRight) > empty + 30), "the clicked tile's letter did not reach an answer box");

        const int y = 310;
        game.Stroke([(PictureLeft + 40, y), (200, y), (330, y), (PictureRight - 40, y)]);
        var along = Enumerable.Range(0, 30).Select(i => PictureLeft + 60 + i * 13).ToList();
        Assert.True(GameWindow.Eventually(() => Changed(start, game.Screenshot(), along, y) >= 26),
            $"only {Changed(start, game.Screenshot(), along, y)} of {along.Count} points along the stroke show the picture");
        GameWindow.Save(game.Screenshot(), "landscape-scratched");
    }

    [Fact]
    public void ResizingTheWindow_TurnsTheLayoutWhileTheGameRuns_AndKeepsAPlacedLetter()
    {
        using var game = GameWindow.Open(_root);
        Assert.True(IsTile(game.Screenshot(), TallTileX, TallTileY - 20), "no tile where the tall window's first tile belongs");

        game.Resize(1280, 720);
        Assert.True(GameWindow.Eventually(() => game.Screenshot() is { Width: 1280, Height: 720 } wide && CoverShare(wide) > 0.98 && IsTile(wide, WideTileX, WideTileY - 25)),
            "the wide window does not show the two columns");
        var wide = game.Screenshot();
        GameWindow.Save(wide, "landscape-resized-wide");
        var emptyWide = InkIn(wide, WideBoxY, WideBoxLeft, WideBoxRight);
        game.Click(WideTileX, WideTileY);
        Assert.True(GameWindow.Eventually(() => InkIn(game.Screenshot(), WideBoxY, WideBoxLeft, WideBoxRight) > emptyWide + 30), "a click on the moved tile was not taken");

        game.Resize(540, 960);
        Assert.True(GameWindow.Eventually(() => game.Screenshot() is { Width: 540, Height: 960 } tall && InkIn(tall, TallBoxY, TallBoxLeft, TallBoxRight) > 30),
            "turned back tall, the answer boxes do not show the placed letter");
        GameWindow.Save(game.Screenshot(), "landscape-resized-tall");
    }

    // A 4:3 window shows a wide canvas of its own shape, 1920 × 1440 at five twelfths.
    [Fact]
    public void An800By600Window_OpensAtItsSize_InTwoColumns()
    {
        using var game = GameWindow.Open(_root, "--offline", "--size", "800x600");
        var image = game.Screenshot();
        GameWindow.Save(image, "landscape-800x600");

        Assert.Equal((800, 600), (image.Width, image.Height));
        // The second tile's top half: canvas (202, -8) plus 50 units.
        Assert.True(IsTile(image, 484, 282), "no tile in the right column");
        Assert.True(GameWindow.Pixel(image, 170, 260) is var c && c.R >= c.B, $"the left column shows {c}, not the cover");
    }

    // Wider than 16:9 the wide canvas has bars at its sides, and so has the tall one in a window near square.
    [Theory]
    [InlineData(1280, 600, 106, 300, 15)]
    [InlineData(1100, 1000, 268, 290, 968)]
    public void TheBarsBesideTheCanvas_ShowTheThemesBackground(int width, int height, int bar, int insideX, int insideY)
    {
        using var game = GameWindow.Open(_root, "--offline", "--size", $"{width}x{height}");
        var image = game.Screenshot();
        GameWindow.Save(image, $"bars-{width}x{height}");
        Assert.Equal((width, height), (image.Width, image.Height));

        // Inside the canvas, clear of every part: nothing but the background.
        var background = GameWindow.Pixel(image, insideX, insideY);
        Assert.True(background.R + background.G + background.B > 2.4f, $"the canvas' background {background} is not the light theme's");
        foreach (var x in new[] { 2, bar / 2, bar - 3, width - bar + 3, width - bar / 2, width - 3 })
            foreach (var y in new[] { 3, height / 2, height - 3 })
                Assert.True(GameWindow.Distance(GameWindow.Pixel(image, x, y), background) < 0.02f, $"the bar at ({x}, {y}) is {GameWindow.Pixel(image, x, y)}, not the background {background}");
        // The bars end where the canvas begins: just inside it lies something else somewhere along its edge.
        Assert.Contains(Enumerable.Range(0, height / 4).Select(i => i * 4), y => GameWindow.Distance(GameWindow.Pixel(image, bar + 20, y), background) >= 0.06f);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A tile is pure white above its letter, where the background is a pale violet.
    private static bool IsTile(CpuTexture image, int x, int y) => GameWindow.Pixel(image, x, y) is var c && c.R > 0.98f && c.G > 0.98f && c.B > 0.98f;

    // The share of the picture's place that shows the cover's gold, from cream to brown: red at least its blue,
    // where the background and the answer boxes are violet, blue over red.
    private static double CoverShare(CpuTexture image)
    {
        int gold = 0, all = 0;
        for (var y = PictureTop; y <= PictureBottom; y += 16)
            for (var x = PictureLeft; x <= PictureRight; x += 16)
            {
                all++;
                if (GameWindow.Pixel(image, x, y) is var c && c.R >= c.B) gold++;
            }
        return gold / (double)all;
    }

    private static int Changed(CpuTexture before, CpuTexture after, IEnumerable<int> xs, int y) =>
        xs.Count(x => GameWindow.Distance(GameWindow.Pixel(before, x, y), GameWindow.Pixel(after, x, y)) >= 0.06f);

    // The dark pixels of letters in a row of answer boxes.
    private static int InkIn(CpuTexture image, int boxY, int left, int right)
    {
        var ink = 0;
        for (var y = boxY - 22; y <= boxY + 22; y++)
            for (var x = left; x <= right; x++)
                if (GameWindow.Pixel(image, x, y) is var c && c.R + c.G + c.B < 1.2f) ink++;
        return ink;
    }
}
