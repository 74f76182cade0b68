/*
 * Checks the three paid hints (buying a letter, the full reveal and the elimination) and the hint
 * menu that offers them, in the real scene. Each test begins at level 3 with the answer FOXES,
 * five empty boxes, twelve tiles and 30 coins, and the hints cost 1, 2 and 3 coins. Tests use a
 * hint by tapping its button beside the tiles or in the menu, or by calling the answer manager,
 * then read the coins, boxes, tiles, hint flags and logged events. In Player.Hints a true flag
 * means the hint is still unused in this level.
 */
using Peekword.Game.Ads;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Tests.Answers;

public sealed class HintTests : AnswerTestBase
{
    /// <summary>
    /// The answer can be replaced only once the scene runs, as PlayAnswer changes the loaded
    /// question and builds the level again. The sounds of both steps are dropped, so a test hears
    /// only its own.
    /// </summary>
    public HintTests()
    {
        Start(level: 3);
        PlayAnswer("FOXES");
        Sounds.Played.Clear();
    }

    /// <summary>
    /// An offer shows when the coins are below that hint's price: 2 coins still pay for the letter
    /// and the reveal, so only the elimination at 3 is short.
    /// </summary>
    [Theory]
    [InlineData(5, false, false, false)]
    [InlineData(2, false, false, true)]
    [InlineData(1, false, true, true)]
    [InlineData(0, true, true, true)]
    public void TheVideoOffers_ShowExactlyWhereCoinsAreShort_AndThePricesStay(int coins, bool buyLetter, bool reveal, bool eliminate)
    {
        // No frame runs before the checks, so the change of coins itself must refresh the offers.
        Player.Coin = coins;

        Assert.True(buyLetter == Input.ButtonBuyLetterRewarded.Owner.ActiveSelf, $"the letter's video offer should be {(buyLetter ? "shown" : "hidden")} at {coins} coins");
        Assert.True(reveal == Input.ButtonHundredPercentRewarded.Owner.ActiveSelf, $"the reveal's video offer should be {(reveal ? "shown" : "hidden")} at {coins} coins");
        Assert.True(eliminate == Input.ButtonEleminateLetterRewarded.Owner.ActiveSelf, $"the elimination's video offer should be {(eliminate ? "shown" : "hidden")} at {coins} coins");
        Assert.Equal(("-1 x", "-2 x", "-3 x"), (Input.ButtonBuyLetterPrice.Text, Input.ButtonHundredPercentPrice.Text, Input.ButtonEleminateLetterPrice.Text));
    }

    [Fact]
    public void BuyingALetter_ForOneOfFiveCoins_FillsAndLocksABox_WithTheAnswersLetter()
    {
        Player.Coin = 5;
        Player.BuyALetterDontShowAgain = true;

        Drive.Tap(Input.ButtonBuyLetter.Owner);

        Assert.Equal(4, Player.Coin);
        Assert.Equal(("-1 x", "-2 x", "-3 x"), (Input.ButtonBuyLetterPrice.Text, Input.ButtonHundredPercentPrice.Text, Input.ButtonEleminateLetterPrice.Text));
        // The box is picked at random, so the test finds the filled one and compares it with the
        // answer's letter at the same place.
        var i = Boxes.FindIndex(b => !b.IsEmpty);
        Assert.Equal("FOXES"[i].ToString(), Boxes[i].Letter);
        // A box that is not open is locked: it holds a bought letter.
        Assert.False(Boxes[i].IsOpen);
        // One of the twelve tiles is gone, used up by the bought letter.
        Assert.Equal(11, Tiles.Count(t => t.IsShown));
        Assert.False(Player.Hints[AnswerManager.BuyLetterFlag]);
        var logged = Assert.Single(AnalyticsEvents.Named("Hint_BuyLetter"));
        Assert.Equal([("Answer", (object)"FOXES"), ("Language", "English")], logged.Select(p => (p.Name, p.Value)));
    }

    [Fact]
    public void AVideoPaidLetter_GoesThroughTheVideoOfferBesideTheTiles_AndIsFilledWithoutCharge_OnlyOnceTheVideoPays()
    {
        // The order matters: the completed initialisation starts the load at the next frame, only
        // then can a video be served, and one more frame makes it ready for the tap.
        AdsSdk.CompleteInitialization();
        Drive.Frame();
        var video = AdsSdk.ServeRewarded();
        Drive.Frame();
        Player.Coin = 0;

        Drive.Tap(Input.ButtonBuyLetterRewarded.Owner);
        // Counted between the tap and the payout, since the final state alone could not show that
        // the letter waited for the reward.
        var boughtBeforeThePayout = Boxes.Count(b => !b.IsOpen && !b.IsEmpty);
        video.EarnReward(Platform.Services.Ads.SimulatedAdsSdk.Reward);
        Drive.Frame();

        Assert.Equal(1, video.ShowCount);
        Assert.Equal(0, boughtBeforeThePayout);
        Assert.Equal(0, Player.Coin);
        Assert.Single(Boxes, b => !b.IsOpen && !b.IsEmpty);
    }

    /// <summary>
    /// The names are part of the lookup "Card/Button" + choice below, so renaming a value breaks
    /// the search for its button.
    /// </summary>
    public enum Choice { Buy, DontAskAgain, Cancel }

    [Theory]
    [InlineData(Choice.Buy, true, false)]
    [InlineData(Choice.DontAskAgain, true, true)]
    [InlineData(Choice.Cancel, false, false)]
    public void TheHintMenusLetterPurchase_AsksFirst_AndTheConfirmationBuysOrNot_AndCanStopAsking(Choice choice, bool bought, bool stopsAsking)
    {
        var menu = Game.UIManager.GetPanel<HintPanel>()!;
        var confirmation = menu.ButtonBuyLetter.Owner.GetComponent<HintFive>()!.DontShowAgainMenu;
        menu.ShowPanel();
        Drive.Tap(menu.ButtonBuyLetter.Owner);
        // The first tap only swaps the menu for the confirmation; nothing is bought until one of
        // its buttons is tapped.
        Assert.False(menu.IsShown);
        Assert.True(confirmation.ActiveSelf);
        Assert.All(Boxes, b => Assert.True(b.IsEmpty));

        Drive.Tap(confirmation.Find("Card/Button" + choice)!);

        Assert.False(confirmation.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, Boxes.Count(b => !b.IsEmpty));
        Assert.Equal(bought ? 29 : 30, Player.Coin);
        Assert.Equal(stopsAsking, Player.BuyALetterDontShowAgain);
    }

    [Fact]
    public void TheLetterPurchaseBesideTheTiles_BuysAtOnce_WithoutAsking()
    {
        var confirmation = Game.UIManager.GetPanel<HintPanel>()!.ButtonBuyLetter.Owner.GetComponent<HintFive>()!.DontShowAgainMenu;
        Assert.False(Player.BuyALetterDontShowAgain);

        Drive.Tap(Input.ButtonBuyLetter.Owner);

        Assert.False(confirmation.ActiveSelf);
        Assert.Single(Boxes, b => !b.IsOpen && !b.IsEmpty);
        Assert.Equal(29, Player.Coin);
        Assert.Single(AnalyticsEvents.Named("Hint_BuyLetter"));
    }

    [Fact]
    public void TheHintMenu_ShowsAUsedHintAsUsed_LikeTheButtonsBesideTheTiles()
    {
        var menu = Game.UIManager.GetPanel<HintPanel>()!;
        // Above 1 there is a scratch penalty for the reveal to lift; at 1 the tap would leave the
        // reveal unused.
        Player.ScratchMax = 2f;
        menu.ShowPanel();
        // Read while the menu is open for the first time, to prove that the buttons were not
        // disabled from the start.
        var (revealFresh, eliminateFresh) = (menu.ButtonHundredPercent.Interactable, menu.ButtonEleminateLetters.Interactable);
        menu.HidePanel();

        Drive.Tap(Input.ButtonHundredPercent.Owner);
        Drive.Tap(Input.ButtonEleminateLetter.Owner);
        menu.ShowPanel();

        Assert.True(revealFresh, "the full reveal was offered before it was used");
        Assert.True(eliminateFresh, "the elimination was offered before it was used");
        Assert.False(menu.ButtonHundredPercent.Interactable);
        Assert.False(menu.ButtonEleminateLetters.Interactable);
        // Using the other two hints leaves the letter purchase open, which can be repeated within
        // a level.
        Assert.True(menu.ButtonBuyLetter.Interactable);
    }

    [Fact]
    public void AUsedElimination_IsReportedOnce_ThoughALanguageSwitchPutsItBack()
    {
        Drive.Tap(Input.ButtonEleminateLetter.Owner);

        Localization.SetLanguage("German");
        Localization.SetLanguage("English");

        // The five tiles of FOXES: the elimination still holds after the way through German and
        // back, and is not logged again.
        Assert.Equal(5, Tiles.Count(t => t.IsShown));
        Assert.Single(AnalyticsEvents.Named("Hint_EleminateLetters"));
    }

    [Fact]
    public void BuyingEveryLetter_SolvesTheLevel_WithTheCorrectAnswerSound()
    {
        // Five letters at one coin each take the coins from 30 to 25, and the last one completes
        // the word, which moves the player from level 3 to 4.
        for (var i = 0; i < 5; i++) Answers.BuyLeLetter(false);

        Assert.Equal(4, Player.Score);
        Assert.Equal(25, Player.Coin);
        Assert.Equal("correct", Sounds.Played[^1]);
    }

    [Fact]
    public void ALetterShortOfCoins_ClearsThePlacedLetters_AndSaysSo()
    {
        // Two placed letters give the refused purchase something to clear; afterwards their tiles
        // are back among the twelve.
        TapTiles("FO");
        Player.Coin = 0;

        Answers.BuyLeLetter(false);

        Assert.Equal("_____", Word);
        Assert.Equal(12, Tiles.Count(t => t.IsShown));
        Assert.Equal("General/NotEnoughBalance", MessageHandler.Instance!.text.Owner.GetComponent<LocalizedText>()!.PhraseName);
        // A refused purchase does not count as a used hint.
        Assert.True(Player.Hints[AnswerManager.BuyLetterFlag]);
    }

    [Fact]
    public void Elimination_LeavesTheAnswersTiles_LessTheBoughtOnes_OncePerLevel()
    {
        // Fixes the random choice at index 2, so the bought letter is the X of FOXES.
        GameRandom.Current = new FixedIndex(2);
        Answers.BuyLeLetter(false);
        // A letter placed by hand, not bought: the elimination must take it out of its box and
        // show its tile again.
        TapTile("F");
        var coins = Player.Coin;

        Drive.Tap(Input.ButtonEleminateLetter.Owner);

        Assert.Equal(coins - 3, Player.Coin);
        // The answer's letters in sorted order without X, whose tile went with the purchase; F is
        // back.
        Assert.Equal("EFOS", ShownLetters);
        Assert.Equal("__X__", Word);
        Assert.False(Input.VisibilityGroupButtonEleminateLetter.Interactable);
        Assert.Single(AnalyticsEvents.Named("Hint_EleminateLetters"));

        // Calls the manager directly because the button is disabled by now; the used flag must
        // stop a second charge and a second event.
        Answers.EliminateLetters(false, false);
        Assert.Equal(coins - 3, Player.Coin);
        Assert.Single(AnalyticsEvents.Named("Hint_EleminateLetters"));

        // The remaining tiles must still solve the word around the locked X. The new question then
        // makes the elimination available again.
        TapTiles("FOES");
        Assert.Equal(4, Player.Score);
        Answers.NewQuestion();
        Assert.True(Player.Hints[AnswerManager.EliminateFlag]);
        Assert.True(Input.VisibilityGroupButtonEleminateLetter.Interactable);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    public void TheReveal_LiftsTheScratchPenalty_OnlyWhileThereIsOne(float scratchMax, bool applies)
    {
        Player.ScratchMax = scratchMax;
        var measured = 0;
        // Counts how often the scratch progress is measured again, which happens only when the
        // reveal changed something.
        GameManager.OnUpdateProgress += () => measured++;

        Drive.Tap(Input.ButtonHundredPercent.Owner);

        Assert.Equal(1f, Player.ScratchMax);
        // The reveal costs 2 of the 30 coins; with nothing to lift it is not charged, logged or
        // marked as used.
        Assert.Equal(applies ? 28 : 30, Player.Coin);
        Assert.Equal(applies ? 1 : 0, measured);
        Assert.Equal(!applies, Player.Hints[AnswerManager.HundredPercentFlag]);
        Assert.Equal(!applies, Input.VisibilityGroupButtonHundredPercent.Interactable);
        Assert.Equal(applies ? 1 : 0, AnalyticsEvents.Named("Hint_HundredPercent").Count());
    }

    [Theory]
    [InlineData(AnswerManager.EliminateFlag)]
    [InlineData(AnswerManager.HundredPercentFlag)]
    public void AHintArrivingAfterTheLevelIsSolved_NeitherChargesNorCarriesOver(int flag)
    {
        TapTiles("FOXES");
        // Taken after solving, so that the coins and the scratch limit the solved level itself may
        // change are not blamed on the hint.
        var (coins, scratchMax) = (Player.Coin, Player.ScratchMax);

        if (flag == AnswerManager.EliminateFlag) Answers.EliminateLetters(false, false);
        else Answers.HundredPercentScratch(false);

        Assert.Equal((coins, scratchMax), (Player.Coin, Player.ScratchMax));
        // Still unused, so the late call does not cost the player this hint in the next level.
        Assert.True(Player.Hints[flag]);
    }

    [Fact]
    public void TheHintMenu_KeepsThePricesOfTheStart_AndEachChoiceClosesItFirst()
    {
        var menu = Game.UIManager.GetPanel<HintPanel>()!;
        Assert.Equal(("+1 x", "-1 x", "-2 x", "-3 x"),
            (menu.ButtonRewardedText.Text, menu.ButtonBuyLetterText.Text, menu.ButtonHundredPercentText.Text, menu.ButtonEleminateLettersText.Text));
        // Changed after the start on purpose: the charges below follow the new prices, while the
        // texts keep the old ones.
        RemoteConfigManager._onlyStarNotCoinPrice = [4, 5, 6];
        Player.ScratchMax = 2f;
        // Without this the menu's letter button would open the confirmation instead of buying.
        Player.BuyALetterDontShowAgain = true;

        foreach (var button in new[] { menu.ButtonBuyLetter, menu.ButtonHundredPercent, menu.ButtonEleminateLetters })
        {
            menu.ShowPanel();
            Drive.Tap(button.Owner);
            Assert.False(menu.IsShown);
        }

        Assert.Equal(30 - 4 - 5 - 6, Player.Coin);
        Assert.Equal("-1 x", menu.ButtonBuyLetterText.Text);
        // The five tiles of the answer less the one bought first.
        Assert.Equal(4, Tiles.Count(t => t.IsShown));
    }

    [Fact]
    public void TheMenusVideoOffer_FollowsWhetherAVideoIsReady()
    {
        var menu = Game.UIManager.GetPanel<HintPanel>()!;

        // No frame runs before the checks: a notice raised on the main thread reaches the button
        // at once.
        AdsManager.RaiseRewardedAdReadyOrNot(false);
        Assert.False(menu.ButtonRewarded.Interactable);
        AdsManager.RaiseRewardedAdReadyOrNot(true);
        Assert.True(menu.ButtonRewarded.Interactable);
    }

    [Fact]
    public void TheMenusVideo_ClosesTheMenu_AndPaysTheLettersPriceInCoins_OnlyOnceTheVideoPays()
    {
        var menu = Game.UIManager.GetPanel<HintPanel>()!;
        AdsSdk.CompleteInitialization();
        Drive.Frame();
        var video = AdsSdk.ServeRewarded();
        Drive.Frame();
        Player.Coin = 7;
        menu.ShowPanel();
        Drive.Advance(0.5);

        Drive.Tap(menu.ButtonRewarded.Owner);
        // Three seconds without a reward show that neither the tap nor the passing time pays.
        Drive.Advance(3);
        var coinsBeforeThePayout = Player.Coin;
        video.EarnReward(Platform.Services.Ads.SimulatedAdsSdk.Reward);
        Drive.Advance(3);

        Assert.False(menu.IsShown);
        Assert.Equal(1, video.ShowCount);
        Assert.Equal(7, coinsBeforeThePayout);
        // The payout equals the letter's price, matching the menu's "+1 x": 7 coins become 8.
        Assert.Equal(7 + RemoteConfigManager.GetHintPrice()[AnswerManager.BuyLetterPrice], Player.Coin);
    }

    [Fact]
    public void TheMenusShare_ClosesTheMenu_AndTakesTheScreenshotToShare()
    {
        var menu = Game.UIManager.GetPanel<HintPanel>()!;
        menu.ShowPanel();
        Drive.Advance(0.5);

        Drive.Tap(menu.ButtonShare.Owner);
        Drive.Advance(0.5);

        Assert.False(menu.IsShown);
        // The headless device has no screen to read, so the share ends where the screenshot would be taken.
        Assert.Contains("The screen could not be read; nothing was shared.", Logs.Errors);
    }

    /// <summary>
    /// Returns the same index whatever the limit, so the index must lie below the number of
    /// choices. Only this overload is fixed; the other methods of Random keep their usual
    /// behaviour.
    /// </summary>
    private sealed class FixedIndex(int index) : Random
    {
        public override int Next(int maxValue) => index;
    }
}
