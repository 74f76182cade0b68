/*
 * Plays level 3 once per case through the real buttons and compares the star and coin balances
 * from before the hint with those on the next level. Use buys the hint and waits for its visible
 * effect, then Spell solves the level whatever the hint left to do. The expected coins are net: a
 * level without a hint earns 2, while a hint forfeits those 2 and costs its price of 1, 2 or 3.
 */
using Peekword.Game.Core;
using Peekword.Game.Scratch;
using Peekword.Harness.Bot;

namespace Peekword.Game.Tests.EndToEnd;

/// <summary>A level solved untouched with each hint bought through its button, and with none: what the level pays and costs.</summary>
public sealed class HintRewardTests : EndToEndTest
{
    /// <summary>
    /// Must cover the dearest hint, which costs 3.
    /// </summary>
    private const int StartCoins = 10;

    // An untouched picture stays in the top band: 15 stars; only a level without hints adds its two star coins.
    [Theory]
    [InlineData(null, 15, 2)]
    [InlineData(HintKind.Letter, 15, -1)]
    [InlineData(HintKind.Reveal, 15, -2)]
    [InlineData(HintKind.Eliminate, 15, -3)]
    public void AnUntouchedLevel_PaysTheTopBand_AndOnlyWithoutAHintTheStarCoins(HintKind? hint, int stars, int coins)
    {
        (Player.Score, Player.Coin) = (3, StartCoins);
        Start();
        CloseTheDailyReward();
        WaitForLevel();
        // Read once the level is playable, so nothing that changes the balances during the
        // start-up counts.
        var (starsBefore, coinsBefore) = (Player.Star, Player.Coin);
        var bar = Game.UIManager.GetPanel<BarPanel>()!;
        Assert.True(bar.starCoinFirst.IsVisible && bar.starCoinSecond.IsVisible, "an untouched level shows both star-coin markers");

        if (hint is { } kind) Use(kind);
        // The marker goes as soon as a hint is bought, in step with the star coins the level no
        // longer pays.
        Assert.Equal(hint is null, bar.starCoinFirst.IsVisible);
        Spell();
        WaitUntil(() => Screen.TopOverlayName == "ResultPanel", "the result");
        DeclineAndContinue();
        WaitForLevel();
        Drive.Advance(3);

        Assert.Equal((stars, coins), (Player.Star - starsBefore, Player.Coin - coinsBefore));
        Assert.Equal((4, 4), (Screen.Level, Player.Score));
        // A hint bought on level 3 must not leave its flag cleared for level 4.
        Assert.All(Player.Hints, Assert.True);
        Assert.Empty(Logs.Errors);
    }

    private void Use(HintKind hint)
    {
        var shownBefore = Screen.Tiles.Count(t => t.IsShown);
        switch (hint)
        {
            case HintKind.Letter:
                Tap(Input.ButtonBuyLetter.Owner);
                // A bought letter closes its box, so exactly one box is no longer open. Spell
                // later skips it, because it looks for empty boxes.
                WaitUntil(() => Screen.Boxes.Count(b => !b.IsOpen) == 1, "the bought letter");
                var locked = Enumerable.Range(0, Screen.Boxes.Count).First(i => !Screen.Boxes[i].IsOpen);
                Assert.Equal(Screen.Answer[locked].ToString(), Screen.Boxes[locked].Letter);
                break;
            case HintKind.Eliminate:
                Tap(Input.ButtonEleminateLetter.Owner);
                WaitUntil(() => Screen.Tiles.Count(t => t.IsShown) == Screen.Answer.Length, "the elimination");
                // Rules out a level that had no surplus tiles, where the wait above would pass
                // without any elimination.
                Assert.True(shownBefore > Screen.Answer.Length);
                break;
            default:
                Tap(Input.ButtonHundredPercent.Owner);
                // The reveal changes neither tiles nor boxes that could be counted here, so its
                // button turning inactive is the sign that it took effect.
                WaitUntil(() => !Input.VisibilityGroupButtonHundredPercent.Interactable, "the reveal");
                break;
        }
        Drive.Advance(0.5);
    }
}
