using System.Globalization;
using System.Numerics;
using Peekword.Game.Ads;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

/// <summary>The hint menu: the three hints for coins, coins for a video, and sharing.</summary>
public sealed class HintPanel : UIPanel
{
    /// <summary>Closes the panel.</summary>
    public required Button ButtonClose { get; init; }

    /// <summary>Letter purchase.</summary>
    public required Button ButtonBuyLetter { get; init; }

    /// <summary>Price of the letter purchase.</summary>
    public required TextLabel ButtonBuyLetterText { get; init; }

    /// <summary>Hundred-percent reveal.</summary>
    public required Button ButtonHundredPercent { get; init; }

    /// <summary>Price of the reveal.</summary>
    public required TextLabel ButtonHundredPercentText { get; init; }

    /// <summary>Letter elimination.</summary>
    public required Button ButtonEleminateLetters { get; init; }

    /// <summary>Price of the elimination.</summary>
    public required TextLabel ButtonEleminateLettersText { get; init; }

    /// <summary>Coins for a rewarded video.</summary>
    public required Button ButtonRewarded { get; init; }

    /// <summary>The coins a video pays.</summary>
    public required TextLabel ButtonRewardedText { get; init; }

    /// <summary>Shares a screenshot.</summary>
    public required Button ButtonShare { get; init; }

    /// <summary>
    /// Stores the central object, connects the buttons, follows whether a video is ready, and writes the
    /// prices once: they are the ones in force at start-up.
    /// </summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ButtonClose.OnClick.AddListener(HidePanel);
        ButtonBuyLetter.OnClick.AddListener(OnButtonBuyLetterClick);
        ButtonHundredPercent.OnClick.AddListener(OnButtonHundredPercentClick);
        ButtonEleminateLetters.OnClick.AddListener(OnButtonEleminateLettersClick);
        ButtonRewarded.OnClick.AddListener(OnButtonRewardedClick);
        ButtonShare.OnClick.AddListener(OnButtonShareClick);
        AdsManager.RewardedAdReadyOrNot += OnRewardedReadyOrNot;
        var prices = RemoteConfigManager.GetHintPrice();
        ButtonRewardedText.Text = "+" + Number(prices[AnswerManager.BuyLetterPrice]) + " x";
        ButtonBuyLetterText.Text = "-" + Number(prices[AnswerManager.BuyLetterPrice]) + " x";
        ButtonHundredPercentText.Text = "-" + Number(prices[AnswerManager.HundredPercentPrice]) + " x";
        ButtonEleminateLettersText.Text = "-" + Number(prices[AnswerManager.EliminatePrice]) + " x";
    }

    /// <summary>Shows the menu, with the hints already used in this level greyed as they are beside the tiles.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        var unused = Player.Hints;
        ButtonHundredPercent.Interactable = unused[AnswerManager.HundredPercentFlag];
        ButtonEleminateLetters.Interactable = unused[AnswerManager.EliminateFlag];
    }

    /// <summary>Closes the menu and buys a letter for coins, through its confirmation when the button has one.</summary>
    public void OnButtonBuyLetterClick()
    {
        HidePanel();
        if (ButtonBuyLetter.Owner.GetComponent<HintFive>() is { } confirmation) confirmation.UseHint();
        else GameManager.AnswerManager.BuyLeLetter(false);
    }

    /// <summary>Closes the menu and buys the hundred-percent reveal for coins.</summary>
    public void OnButtonHundredPercentClick()
    {
        HidePanel();
        GameManager.AnswerManager.HundredPercentScratch(false);
    }

    /// <summary>Closes the menu and buys the letter elimination for coins.</summary>
    public void OnButtonEleminateLettersClick()
    {
        HidePanel();
        GameManager.AnswerManager.EliminateLetters(false, false);
    }

    /// <summary>Closes the menu and plays a video that pays the price of one letter in coins, flown to the balance.</summary>
    public void OnButtonRewardedClick()
    {
        HidePanel();
        GameManager.AdsManager.ShowRewarded(() =>
            GameManager.UIManager.GetPanel<StarCoinGenerationPanel>()?.Generate(RemoteConfigManager.GetHintPrice()[AnswerManager.BuyLetterPrice], Vector3.Zero));
    }

    /// <summary>Closes the menu and shares a screenshot.</summary>
    public void OnButtonShareClick()
    {
        HidePanel();
        GameManager.ShareManager.Share();
    }

    /// <summary>The video offer can be taken only while a video is ready.</summary>
    public void OnRewardedReadyOrNot(bool ready) => ButtonRewarded.Interactable = ready;

    /// <inheritdoc/>
    protected override void OnDestroy() => AdsManager.RewardedAdReadyOrNot -= OnRewardedReadyOrNot;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
