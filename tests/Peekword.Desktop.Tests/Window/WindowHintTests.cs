using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>The hints as a player meets them in the window: clicked with real X input, judged by the window's pixels.</summary>
public sealed class WindowHintTests : IDisposable
{
    private const int RevealX = 183, HintY = 845;
    private const int CardLeft = 62, CardRight = 478, CardTop = 232, CardBottom = 578;

    private readonly string _root = Directory.CreateTempSubdirectory("peekword-window").FullName;

    // The second level allows two thirds of the cover to be scratched; the reveal lifts that limit.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterTheReveal_TheWholePictureCanBeScratched(bool reveal)
    {
        using var game = GameWindow.Open(_root);
        var cover = game.Screenshot();
        if (reveal)
        {
            game.Click(RevealX, HintY);
            Assert.True(GameWindow.Eventually(() => game.Events("Hint_HundredPercent") == 1), "the reveal was not used");
        }

        for (var pass = 0; pass < 3; pass++) ScratchEverything(game);
        // At rest, every stroke has been drawn.
        game.WaitUntilIdle();
        var after = game.Screenshot();
        GameWindow.Save(after, reveal ? "reveal-then-scratch" : "scratch-without-reveal");

        var covered = CoveredShare(cover, after);
        if (reveal) Assert.True(covered < 0.04, $"{covered:P1} of the card still shows the cover after the reveal");
        else Assert.True(covered > 0.07, $"only {covered:P1} of the card shows the cover: the scratch allowance did not hold");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // Back and forth across the card, row by row, in one stroke whose points lie close enough for every frame to see the rows.
    private static void ScratchEverything(GameWindow game)
    {
        var points = new List<(int, int)>();
        var row = 0;
        for (var y = CardTop - 70; y <= CardBottom + 8; y += 14, row++)
            for (var i = 0; i <= 14; i++)
            {
                var x = CardLeft - 6 + (CardRight - CardLeft + 12) * i / 14;
                points.Add((row % 2 == 0 ? x : CardLeft + CardRight - x, y));
            }
        game.Stroke(points, stepMilliseconds: 6);
    }

    // The share of the card's pixels that still look exactly like the untouched cover.
    private static double CoveredShare(CpuTexture cover, CpuTexture now)
    {
        int same = 0, all = 0;
        for (var y = CardTop; y <= CardBottom; y += 4)
            for (var x = CardLeft; x <= CardRight; x += 4)
            {
                all++;
                if (GameWindow.Distance(GameWindow.Pixel(cover, x, y), GameWindow.Pixel(now, x, y)) < 0.06f) same++;
            }
        return same / (double)all;
    }
}
