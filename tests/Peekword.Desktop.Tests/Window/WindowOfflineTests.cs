using Peekword.Game.Scene;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>A player without a network plays on: the pictures come with the game.</summary>
public sealed class WindowOfflineTests : IDisposable
{
    // Window pixels: a point of the result card's body, its "No thanks" button, and the leaderboard's Continue button.
    private const int CardX = 60, CardY = 470, NoThanksX = 270, NoThanksY = 785, ContinueX = 270, ContinueY = 805;

    private readonly string _root = Directory.CreateTempSubdirectory("peekword-window").FullName;

    [Fact]
    public void Offline_DecliningTheFirstResultsBonus_GoesOnToTheLeaderboard()
    {
        using var game = GameWindow.OpenNewPlayer(Path.Combine(_root, "offline"));

        // Keys go to the window under the pointer; the tiles take them once they have popped in.
        game.MoveTo(CardX, CardY);
        var solved = GameWindow.Eventually(() =>
        {
            game.Type("cat");
            return GameWindow.Eventually(() => ResultShown(game.Screenshot()), seconds: 4);
        }, seconds: 20);

        Assert.True(solved, "typing the first level's answer did not open its result");
        // The result fades in; a click in its first moments may come before its buttons take it.
        var declined = GameWindow.Eventually(() =>
        {
            game.Click(NoThanksX, NoThanksY);
            return GameWindow.Eventually(() => game.Events("multiplier_not_claimed") == 1, seconds: 1.5);
        }, seconds: 10);

        Assert.True(declined, "No thanks did not close the result without a network");
        var primary = Palette.Standard[PaletteRole.Primary];
        Assert.True(GameWindow.Eventually(() => GameWindow.Distance(GameWindow.Pixel(game.Screenshot(), ContinueX, ContinueY), primary) < 0.2f),
            "the leaderboard did not follow the result");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static bool ResultShown(CpuTexture image) => GameWindow.Pixel(image, CardX, CardY) is { R: > 0.97f, G: > 0.97f, B: > 0.97f };
}
