/*
 * Sends real clicks and key taps to a game window at rest and judges from its logged events and
 * screenshots whether they were taken. The tests measure letters as dark pixels in the answer
 * boxes, always against a count made before the click. xUnit builds a new instance per test, so
 * each has its own temporary folder, deleted once the test's using has disposed of the game.
 */
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>Instant clicks and key taps sent to the real window after the game went idle, each of which must be taken.</summary>
public sealed class WindowInputTests : IDisposable
{
    private const int HintsX = 266, HintsY = 845, FirstTileX = 95, FirstTileY = 690, BoxY = 620;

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
            // The count is cumulative and must equal the round: were click 2 lost, round 3 could
            // only reach 2, so neither would be listed.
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

        // A gain of over 30 dark pixels counts as a letter, and it must show within a second.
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

        // Checked first because a letter that never arrived would also leave the boxes empty and
        // make the erasure look successful.
        Assert.True(placed, "the clicked tile's letter did not reach an answer box");
        Assert.True(erased, "Backspace did not take the letter back");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The dark pixels of letters in the row of answer boxes.
    private static int InkIn(CpuTexture image)
    {
        var ink = 0;
        // Scans y 598 to 642, both ends included; a pixel is dark when its three channels sum
        // below 1.2 of 3.
        for (var y = BoxY - 22; y <= BoxY + 22; y++)
            for (var x = 20; x <= 520; x++)
                if (GameWindow.Pixel(image, x, y) is var c && c.R + c.G + c.B < 1.2f) ink++;
        return ink;
    }
}
