/*
 * Checks the needle that picks the bonus multiplier on the result panel: its zones, labels, sweep
 * and displayed reward. The multiplier follows from where Indicator stands, so tests either place
 * it by hand or run the sweep for a known time and read the result.
 */
using Peekword.Game.Progression;
using Peekword.Game.Ui;

namespace Peekword.Game.Tests.Progression;

public sealed class MultiplierTests : ProgressionTestContext
{
    private Multiplier Needle => Panel<ResultPanel>().Multiplier;

    /// <summary>
    /// With multipliers 2, 3, 5, 3, 2 and a base of 3, positions up to 45 from the middle pay 15,
    /// those up to 155 pay 9, and those further out pay 6.
    /// </summary>
    [Theory]
    [InlineData(-200f, 6)]
    [InlineData(-155f, 9)]
    [InlineData(-100f, 9)]
    [InlineData(-45f, 15)]
    [InlineData(0f, 15)]
    [InlineData(45f, 15)]
    [InlineData(155f, 9)]
    [InlineData(180f, 6)]
    [InlineData(200f, 6)]
    public void NeedlePosition_PicksItsZonesMultiplier_TheRightHalfPayingAsTheLeft(float x, int bonusOfThree)
    {
        Needle.StopAnimation();
        Needle.Indicator.AnchoredPosition = new(x, 0);

        Assert.Equal(bonusOfThree, Needle.GetMultiplierValue(3));
    }

    [Fact]
    public void Labels_ShowEveryMultiplier()
    {
        Remote.ServerValues["MultiplierValues"] = "1,4,8,6,7";

        Assert.Equal(["1x", "4x", "8x", "6x", "7x"], Needle.MultiplierTexts.Select(t => t.Text));
        Needle.Indicator.AnchoredPosition = new(100, 0);
        // Position 100 mirrors -100, so the left zone's 4 applies: 4 * 3 = 12.
        Assert.Equal(12, Needle.GetMultiplierValue(3));
    }

    [Fact]
    public void LabelsAndValuesOfDifferentCounts_AreAnError_ThatLeavesTheGamePlayable()
    {
        Remote.ServerValues["MultiplierValues"] = "2,3,5,3,2,9";

        Assert.True(Game.IsStarted);
        // Six values meet five labels; the mismatch is logged, and start-up must still go on to
        // give each panel its game manager.
        Assert.Contains("MultiplierTexts & MultiplierValues size not equal", Logs.Errors);
        Assert.All(Game.UIManager.Panels, p => Assert.True(p.HasGameManager, p.GetType().Name));
    }

    [Fact]
    public void Needle_SweepsFromRightToLeftAndBackEverySecond_ShowingTheBonusWhereItStands()
    {
        Needle.StartAnimation(3);
        Assert.Equal(200f, Needle.Indicator.AnchoredPosition.X);

        Driver.Advance(0.5);
        Assert.InRange(Needle.Indicator.AnchoredPosition.X, -5f, 5f);
        Assert.Equal("+15", Needle.RewardText.Text);
        Driver.Advance(0.5);
        Assert.Equal(-200f, Needle.Indicator.AnchoredPosition.X, 0.5f);
        Assert.Equal("+6", Needle.RewardText.Text);
        // The needle is now 0.75 s into its one-second way back to the right, inside the 3x zone.
        Driver.Advance(0.75);
        Assert.InRange(Needle.Indicator.AnchoredPosition.X, 100f, 155f);
        Assert.Equal("+9", Needle.RewardText.Text);

        Needle.StopAnimation();
        var stoppedAt = Needle.Indicator.AnchoredPosition.X;
        Driver.Advance(0.5);
        Assert.Equal(stoppedAt, Needle.Indicator.AnchoredPosition.X);
    }
}
