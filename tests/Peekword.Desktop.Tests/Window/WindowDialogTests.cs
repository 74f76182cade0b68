using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>A click on a dialog drawn above the game is the dialog's alone: nothing under it is pressed.</summary>
public sealed class WindowDialogTests : IDisposable
{
    private const int StatisticsX = 415, StatisticsY = 845, ButtonsY = 580;

    private readonly string _root = Directory.CreateTempSubdirectory("peekword-window").FullName;

    // Both of the sign-in dialog's buttons lie over the statistics card's Leaderboard button.
    [Theory]
    [InlineData("Cancel", 167, "")]
    [InlineData("Sign in", 372, "Ada")]
    public void ClosingTheSignInDialog_PressesNothingUnderIt(string button, int x, string name)
    {
        // An address where nothing answers: the game-services screens need a network, and nothing outside is reached.
        using var game = GameWindow.Open(_root, "--server", "http://127.0.0.1:9");
        game.Click(StatisticsX, StatisticsY, milliseconds: 150);
        Assert.True(GameWindow.Eventually(() => SignInShown(game.Screenshot())), "Statistics did not open the sign-in dialog");
        if (name.Length > 0)
        {
            game.Type(name);
            Thread.Sleep(300);
        }

        game.Click(x, ButtonsY, milliseconds: 150);
        Assert.True(GameWindow.Eventually(() => !SignInShown(game.Screenshot())), $"{button} did not close the sign-in dialog");
        // At rest, whatever the click set off has finished opening.
        game.WaitUntilIdle();
        var after = game.Screenshot();
        GameWindow.Save(after, $"sign-in-{button.Replace(' ', '-')}");

        Assert.False(LeaderboardShown(after), $"{button} also pressed the Leaderboard button under it");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    // The dialog's white Cancel button and violet Sign in button (pale while no name is typed) lie where the statistics card has its violet
    // Leaderboard button and the game screen its picture.
    private static bool SignInShown(CpuTexture image) =>
        GameWindow.Pixel(image, 100, 580) is var cancel && cancel.R + cancel.G + cancel.B > 2.7f &&
        GameWindow.Pixel(image, 300, 580) is var signIn && signIn.B - signIn.R > 0.15f;

    // The leaderboard's card reaches far above the statistics card, over the dimmed game.
    private static bool LeaderboardShown(CpuTexture image) => GameWindow.Pixel(image, 45, 220) is var c && c.R + c.G + c.B > 2.7f;
}
