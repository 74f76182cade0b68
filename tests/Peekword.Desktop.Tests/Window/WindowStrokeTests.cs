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
        Thread.Sleep(800);
        var after = game.Screenshot();
        GameWindow.Save(after, "instant-stroke");

        var changed = Enumerable.Range(0, 35).Select(i => 100 + i * 10).Count(x => GameWindow.Distance(GameWindow.Pixel(cover, x, y), GameWindow.Pixel(after, x, y)) >= 0.06f);
        Assert.True(changed >= 30, $"only {changed} of 35 points along the stroke show the picture");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
