/*
 * Checks that moving to the next level refills the timer bar and that it then drains linearly to
 * zero over the ten seconds served as LevelTimer.
 */
using Peekword.Game.Progression;

namespace Peekword.Game.Tests.Progression;

public sealed class TimerPanelTests : ProgressionTestContext
{
    [Fact]
    public void EveryNextLevel_RefillsTheTimer_WhichEmptiesEvenlyOverTheLevelTime()
    {
        Remote.ServerValues["LevelTimer"] = 10;
        var bar = Panel<TimerPanel>().TimerImage;
        bar.FillAmount = 0.3f;

        Game.NextLevel();
        Assert.Equal(1f, bar.FillAmount);
        Driver.Advance(2.5);
        Assert.Equal(0.75f, bar.FillAmount, 0.01f);

        Game.NextLevel();
        Assert.Equal(1f, bar.FillAmount);
        Driver.Advance(5.0);
        Assert.Equal(0.5f, bar.FillAmount, 0.01f);
        // 5.0 and 5.1 seconds add up to 10.1, just past the level time.
        Driver.Advance(5.1);
        Assert.Equal(0f, bar.FillAmount);
        Driver.Advance(1.0);
        Assert.Equal(0f, bar.FillAmount);
    }
}
