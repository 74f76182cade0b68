using System.Globalization;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

/// <summary>The panel with the letter tiles and the hint buttons.</summary>
public sealed class InputPanel : UIPanel
{
    /// <summary>The 12 letter tiles.</summary>
    public required List<LetterButton> LetterButtons { get; init; }

    /// <summary>Letter purchase for coins.</summary>
    public required Button ButtonBuyLetter { get; init; }

    /// <summary>Letter purchase for a rewarded video; shown only while coins are short.</summary>
    public required Button ButtonBuyLetterRewarded { get; init; }

    /// <summary>Price label of the letter purchase.</summary>
    public required TextLabel ButtonBuyLetterPrice { get; init; }

    /// <summary>Hundred-percent reveal for coins.</summary>
    public required Button ButtonHundredPercent { get; init; }

    /// <summary>Hundred-percent reveal for a rewarded video.</summary>
    public required Button ButtonHundredPercentRewarded { get; init; }

    /// <summary>Group of the reveal buttons; interactable while the reveal has not been used.</summary>
    public required VisibilityGroup VisibilityGroupButtonHundredPercent { get; init; }

    /// <summary>Price label of the reveal.</summary>
    public required TextLabel ButtonHundredPercentPrice { get; init; }

    /// <summary>Letter elimination for coins.</summary>
    public required Button ButtonEleminateLetter { get; init; }

    /// <summary>Letter elimination for a rewarded video.</summary>
    public required Button ButtonEleminateLetterRewarded { get; init; }

    /// <summary>Group of the elimination buttons; interactable while the elimination has not been used.</summary>
    public required VisibilityGroup VisibilityGroupButtonEleminateLetter { get; init; }

    /// <summary>Price label of the elimination.</summary>
    public required TextLabel ButtonEleminateLetterPrice { get; init; }

    /// <summary>The text of a price label.</summary>
    public static string PriceText(int price) => string.Format(CultureInfo.InvariantCulture, "-{0} x", price);

    /// <summary>Stores the central object, connects each hint's two buttons to its handler and refreshes the buttons.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ButtonBuyLetter.OnClick.AddListener(OnClickBuyLetter);
        ButtonBuyLetterRewarded.OnClick.AddListener(OnClickBuyLetter);
        ButtonEleminateLetter.OnClick.AddListener(OnClickEleminateLetter);
        ButtonEleminateLetterRewarded.OnClick.AddListener(OnClickEleminateLetter);
        ButtonHundredPercent.OnClick.AddListener(OnClickHundredPercent);
        ButtonHundredPercentRewarded.OnClick.AddListener(OnClickHundredPercent);
        UpdateUI();
    }

    /// <summary>Refreshes the hint buttons: a video offer where coins are short, the prices, and the hints still unused in this level.</summary>
    public void UpdateUI()
    {
        var prices = RemoteConfigManager.GetHintPrice();
        var coins = Player.Coin;
        var flags = Player.Hints;
        ButtonBuyLetterRewarded.Owner.SetActive(coins < prices[AnswerManager.BuyLetterPrice]);
        ButtonHundredPercentRewarded.Owner.SetActive(coins < prices[AnswerManager.HundredPercentPrice]);
        ButtonEleminateLetterRewarded.Owner.SetActive(coins < prices[AnswerManager.EliminatePrice]);
        ButtonBuyLetterPrice.Text = PriceText(prices[AnswerManager.BuyLetterPrice]);
        ButtonHundredPercentPrice.Text = PriceText(prices[AnswerManager.HundredPercentPrice]);
        ButtonEleminateLetterPrice.Text = PriceText(prices[AnswerManager.EliminatePrice]);
        VisibilityGroupButtonEleminateLetter.Interactable = flags[AnswerManager.EliminateFlag];
        VisibilityGroupButtonHundredPercent.Interactable = flags[AnswerManager.HundredPercentFlag];
    }

    /// <summary>Letter purchase: by video while coins are short, otherwise for coins at once.</summary>
    public void OnClickBuyLetter() => UseHint(AnswerManager.BuyLetterPrice, rewarded => GameManager.AnswerManager.BuyLeLetter(rewarded));

    /// <summary>Hundred-percent reveal: by video while coins are short, otherwise for coins.</summary>
    public void OnClickHundredPercent() => UseHint(AnswerManager.HundredPercentPrice, rewarded => GameManager.AnswerManager.HundredPercentScratch(rewarded));

    /// <summary>Letter elimination: by video while coins are short, otherwise for coins.</summary>
    public void OnClickEleminateLetter() => UseHint(AnswerManager.EliminatePrice, rewarded => GameManager.AnswerManager.EliminateLetters(false, rewarded));

    private void UseHint(int priceIndex, Action<bool> apply)
    {
        if (CoinsShort(priceIndex)) Rewarded(() => apply(true));
        else
        {
            apply(false);
            UpdateUI();
        }
    }

    private static bool CoinsShort(int priceIndex) => Player.Coin < RemoteConfigManager.GetHintPrice()[priceIndex];

    // The hint is applied when the video's reward is earned, to whatever level is current then.
    private void Rewarded(Action apply) => GameManager.AdsManager.ShowRewarded(() =>
    {
        apply();
        UpdateUI();
    });
}
