using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>A full-screen ad in the real window, closed by a real X click.</summary>
public sealed class WindowAdTests : IDisposable
{
    private const int HintsX = 266, HintsY = 845, FreeCoinsX = 270, FreeCoinsY = 595, AdCloseX = 465, AdCloseY = 50;

    private readonly string _root = Directory.CreateTempSubdirectory("peekword-window").FullName;

    [Fact]
    public void AnInstantClickOnAFullScreenAdsClose_AfterTheGameWentIdle_ClosesIt()
    {
        // An address where nothing answers: the ads need a network, and nothing outside is reached.
        using var game = GameWindow.Open(_root, "--server", "http://127.0.0.1:9");
        Assert.True(GameWindow.Eventually(() => game.Output.Contains("Rewarded ad loaded", StringComparison.Ordinal), 30), "no rewarded video loaded");
        game.Click(HintsX, HintsY, milliseconds: 150);
        Assert.True(GameWindow.Eventually(() => game.Events("HintPanelShow") == 1), "the hint menu did not open");
        Thread.Sleep(800);
        game.Click(FreeCoinsX, FreeCoinsY, milliseconds: 150);
        Assert.True(GameWindow.Eventually(() => AdShown(game.Screenshot())), "the video did not start");
        // The video pays after a few seconds and then waits, unmoving, to be closed.
        Thread.Sleep(5000);
        game.MoveTo(AdCloseX, AdCloseY);
        game.WaitUntilIdle();

        game.ClickInPlace();

        Assert.True(GameWindow.Eventually(() => !AdShown(game.Screenshot())), "the click on Close was lost");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // A full-screen ad's card is a strong violet where the game shows its light picture card.
    private static bool AdShown(CpuTexture image) => GameWindow.Pixel(image, 60, 250) is var c && c.B > 0.6f && c.R < 0.55f && c.G < 0.4f;
}
