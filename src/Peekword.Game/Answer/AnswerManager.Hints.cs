using Peekword.Game.Core;
using Peekword.Game.Scratch;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Gpu;
using Peekword.Platform.Localization;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Answer;

public sealed partial class AnswerManager
{
    /// <summary>Indexes of the hint prices and of the hint flags.</summary>
    public const int BuyLetterPrice = 0, HundredPercentPrice = 1, EliminatePrice = 2,
        HundredPercentFlag = 1, EliminateFlag = 2, BuyLetterFlag = 4;

    /// <summary>Puts one correct letter into a random empty box and locks it; a video pays when <paramref name="rewarded"/> is true.</summary>
    public void BuyLeLetter(bool rewarded)
    {
        ClearAnswers();
        if (!answersButtons.Any(b => b.IsEmpty)) return;
        int index;
        do index = GameRandom.Current.Next(answersButtons.Count);
        while (!answersButtons[index].IsEmpty);
        if (!rewarded && !Charge(BuyLetterPrice)) return;
        var box = answersButtons[index];
        box.Letter = theAnswer[index].ToString();
        box.SetOpen(false);
        UseHintFlag(BuyLetterFlag);
        LogHint("Hint_BuyLetter");
        FirstShownTile(box.Letter)?.Hide();
        AfterHint();
        TrueControl();
    }

    /// <summary>
    /// Removes every tile the answer does not need. <paramref name="FromInitialize"/> re-applies an elimination
    /// already used in this level (free); otherwise it applies once per level, paid by coins or by a video.
    /// </summary>
    public void EliminateLetters(bool FromInitialize, bool rewarded)
    {
        var unused = Player.Hints[EliminateFlag];
        if (FromInitialize == unused || !LevelInPlay) return;
        if (!FromInitialize && !rewarded && !Charge(EliminatePrice)) return;
        if (!(FromInitialize && _rebuildingForLanguage)) LogHint("Hint_EleminateLetters");
        HideAllLetterButtons();
        foreach (var letter in theAnswer) FirstHiddenTile(letter.ToString())?.Show(0, true);
        foreach (var box in answersButtons)
        {
            box.ShowWrong(false);
            if (!box.IsOpen) FirstShownTile(box.Letter)?.Hide();
            else box.Letter = "";
        }
        UseHintFlag(EliminateFlag);
        AfterHint();
    }

    /// <summary>Lets the whole picture be scratched without the score on offer reaching zero.</summary>
    public void HundredPercentScratch(bool rewarded)
    {
        if (!Player.Hints[HundredPercentFlag] || !(Player.ScratchMax > 1f) || !LevelInPlay) return;
        if (!rewarded && !Charge(HundredPercentPrice)) return;
        Player.ScratchMax = 1f;
        LogHint("Hint_HundredPercent");
        UseHintFlag(HundredPercentFlag);
        AfterHint();
        GameManager.UpdateProgress();
    }

    // Between a solved level and the next question (a video's reward may arrive then) no hint has a level to act on.
    private bool LevelInPlay => answersButtons.Count > 0;

    /// <summary>Hides every tile.</summary>
    public void HideAllLetterButtons()
    {
        foreach (var tile in letterButtons) tile.Hide();
    }

    // True when the balance covers the price; otherwise the player is told, and nothing is charged.
    private static bool PriceControl(int price)
    {
        if (Player.Coin >= price) return true;
        MessageHandler.Instance?.ShowLocalizedMessage("General/NotEnoughBalance");
        return false;
    }

    private static bool Charge(int priceIndex)
    {
        var price = RemoteConfigManager.GetHintPrice()[priceIndex];
        if (!PriceControl(price)) return false;
        Player.Coin -= price;
        return true;
    }

    private static void UseHintFlag(int flag)
    {
        var flags = Player.Hints;
        flags[flag] = false;
        Player.Hints = flags;
    }

    private void LogHint(string name)
    {
        if (RemoteConfigManager.initialized)
            Analytics.Service.LogEvent(name, AnalyticsParameter.Text("Answer", theAnswer), AnalyticsParameter.Text("Language", Localization.CurrentLanguage));
    }

    // A used hint ends the no-hint bonus, and the hint buttons follow the new flags and balance.
    private void AfterHint()
    {
        GameManager.UIManager.GetPanel<BarPanel>()?.ControlStarCoin(0);
        RecordSnapshot();
        Input?.UpdateUI();
    }
}
