/*
 * Plays the welcome of a legacy player across two starts of the game, to show that the coins are
 * paid once. Both starts share the same legacy folder and the same Player, and only the stage is
 * new the second time.
 */
using Peekword.Game.Core;
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Ui;

public sealed class UpdateHandlerTests : GameTestContext
{
    [Fact]
    public void TheWelcomeOfALegacyPlayer_PaysOnce_AndIsNotShownAtTheNextStart()
    {
        var folder = Directory.CreateTempSubdirectory("peekword-legacy").FullName;
        var legacy = Path.Combine(folder, DatabaseManager.LegacySavePath);
        var content = new SceneContent(TestScene.ContentRoot) { LegacySaveFolder = folder };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(legacy)!);
            File.WriteAllText(legacy, "");
            var game = TestScene.Build(Driver.Stage, content);
            TestScene.RunUntilStarted(Driver, game);
            var notifier = Notifier(game)!;
            // Read after start-up and before the tap, so the difference is the welcome payment
            // alone.
            var coins = Player.Coin;

            Driver.Tap(notifier.Find("Card/OkButton")!);
            Driver.Frame();

            Assert.True(notifier.IsDestroyed);
            Assert.Equal(coins + UpdateHandler.WelcomeCoins, Player.Coin);
            Assert.True(Player.Migration);

            // The legacy file is still on disk, so it is the Migration flag set by the first
            // welcome that keeps the second notice away.
            var nextDriver = new StageDriver();
            var nextStart = TestScene.Build(nextDriver.Stage, content);
            TestScene.RunUntilStarted(nextDriver, nextStart);
            Assert.Null(Notifier(nextStart));
            Assert.Equal(coins + UpdateHandler.WelcomeCoins, Player.Coin);
        }
        finally
        {
            // Removes the temporary folder even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static DisplayObject? Notifier(GameManager game) => game.MainCanvas.Owner.Children.LastOrDefault(c => c.Name == "UpdateNotifier");
}
