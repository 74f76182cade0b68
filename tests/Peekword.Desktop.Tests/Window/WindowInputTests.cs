using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>Instant clicks and key taps sent to the real window after the game went idle, each of which must be taken.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    private const int HintsX = 266, HintsY = 845, FirstTileX = 95, FirstTileY = 690, BoxY = 620;
    private const int FreeCoinsX = 270, FreeCoinsY = 595, AdCloseX = 465, AdCloseY = 50;

    private readonly string _root = Directory.CreateTempSubdirectory("peekword-window").FullName;

    [Fact]
    public void InstantClicksAndKeyTaps_AfterTheGameWentIdle_AreEachTaken()
    {
        using var game = GameWindow.Open(_root);
        var taken = new List<string>();
        for (var i = 1; i <= 3; i++)
        {
            game.MoveTo(HintsX, HintsY);
            game.WaitUntilIdle();
            game.ClickInPlace();
            if (GameWindow.Eventually(() => game.Events("HintPanelShow") == i)) taken.Add($"click {i}");
            game.WaitUntilIdle();
            // Escape closes the hint menu, so the next click can only be taken when this tap was.
            game.Key("Escape");
        }

        Assert.Equal(["click 1", "click 2", "click 3"], taken);
    }

    [Fact]
    public void AfterALongIdle_TheFirstClickShowsItsLetter_AndTheIdleWindowSleepsUntilEvents()
    {
        using var game = GameWindow.Open(_root);
        var empty = InkIn(game.Screenshot());
        game.MoveTo(FirstTileX, FirstTileY);
        game.WaitUntilIdle();
        Thread.Sleep(5000);

        game.ClickInPlace();

        Assert.True(GameWindow.Eventually(() => InkIn(game.Screenshot()) > empty + 30, seconds: 1), "the clicked tile's letter did not show");
        Assert.DoesNotContain("cannot sleep until its next event", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void BackspaceTappedInsideOnePoll_TakesTheLetterBack()
    {
        using var game = GameWindow.Open(_root);
        var empty = InkIn(game.Screenshot());

        game.Click(FirstTileX, FirstTileY, milliseconds: 150);
        var placed = GameWindow.Eventually(() => InkIn(game.Screenshot()) > empty + 30);
        game.WaitUntilIdle();
        game.Key("BackSpace");
        var erased = GameWindow.Eventually(() => InkIn(game.Screenshot()) <= empty + 5);

        Assert.True(placed, "the clicked tile's letter did not reach an answer box");
        Assert.True(erased, "Backspace did not take the letter back");
    }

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
