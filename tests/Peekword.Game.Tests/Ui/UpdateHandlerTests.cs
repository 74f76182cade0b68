using Peekword.Game.Core;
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
        var previous = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = folder;
            Directory.CreateDirectory(Path.GetDirectoryName(DatabaseManager.LegacySavePath)!);
            File.WriteAllText(DatabaseManager.LegacySavePath, "");
            var game = TestScene.Build(Driver.Stage);
            TestScene.RunUntilStarted(Driver, game);
            var notifier = Notifier(game)!;
            var coins = Player.Coin;

            Driver.Tap(notifier.Find("Card/OkButton")!);
            Driver.Frame();

            Assert.True(notifier.IsDestroyed);
            Assert.Equal(coins + UpdateHandler.WelcomeCoins, Player.Coin);
            Assert.True(Player.Migration);

            var nextDriver = new StageDriver();
            var nextStart = TestScene.Build(nextDriver.Stage);
            TestScene.RunUntilStarted(nextDriver, nextStart);
            Assert.Null(Notifier(nextStart));
            Assert.Equal(coins + UpdateHandler.WelcomeCoins, Player.Coin);
        }
        finally
        {
            Environment.CurrentDirectory = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    private static DisplayObject? Notifier(GameManager game) => game.MainCanvas.Owner.Children.LastOrDefault(c => c.Name == "UpdateNotifier");
}
