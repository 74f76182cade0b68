using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>Scratching the cover with real X strokes, judged by the window's pixels.</summary>
public sealed class WindowStrokeTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-window").FullName;

    // A stroke sent all at once after the game went idle: its press, moves and release arrive inside one poll.
    [Fact]
    public void AnInstantStroke_AfterTheGameWentIdle_ScratchesFromWhereItBegan()
    {
        using var game = GameWindow.Open(_root);
        const int y = 400;
        game.MoveTo(80, y);
        game.WaitUntilIdle();
        var cover = game.Screenshot();

        game.Stroke([(80, y), (200, y), (330, y), (460, y)], stepMilliseconds: 0);

        var shown = GameWindow.Eventually(() => Changed(cover, game.Screenshot(), y) >= 30);
        var after = game.Screenshot();
        GameWindow.Save(after, "instant-stroke");
        Assert.True(shown, $"only {Changed(cover, after, y)} of 35 points along the stroke show the picture");
    }

    private static int Changed(CpuTexture cover, CpuTexture now, int y) =>
        Enumerable.Range(0, 35).Select(i => 100 + i * 10).Count(x => GameWindow.Distance(GameWindow.Pixel(cover, x, y), GameWindow.Pixel(now, x, y)) >= 0.06f);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
