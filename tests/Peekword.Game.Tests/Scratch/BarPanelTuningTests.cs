/*
 * Checks that a configured reward list longer than the bar's five labels is logged and does not
 * stop the game from starting. The server value has to be set before the scene is built.
 */
using Peekword.Game.Core;
using Peekword.Game.Scratch;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;

namespace Peekword.Game.Tests.Scratch;

public sealed class BarPanelTuningTests : GameTestContext
{
    [Fact]
    public void ARewardListLongerThanTheLabels_IsLogged_AndTheGameStartsWithTheFirstFiveBands()
    {
        Remote.ServerValues["ScratchEarn"] = "4,8,12,16,20,24";
        Player.Score = 3;
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);
        var bar = gameManager.UIManager.GetPanel<BarPanel>()!;

        // 800 lies in the fifth band, so it pays 20 stars and both coins; the sixth reward, 24, is
        // never reached.
        gameManager.ScratchProgress(800f);
        Driver.Advance(0.25);

        Assert.Contains("ScratchEarn & TextList lists counts is not equal", Logs.Errors);
        Assert.True(gameManager.UIManager.GetPanel<GamePanel>()!.IsShown);
        Assert.Equal(["4", "8", "12", "16", "20"], bar.ValueText.Select(t => t.Text));
        Assert.Equal((20, 2), bar.GetPuan());
    }
}
