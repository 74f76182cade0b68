using Peekword.Game.Core;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Answer;

/// <summary>
/// A letter-purchase button that asks for confirmation first. The confirmation's "Card/ButtonBuy" buys
/// the letter and closes it; "Card/ButtonDontAskAgain" stops the asking, then buys and closes; its
/// cancel button closes it on its own.
/// </summary>
public sealed class HintFive : Component
{
    private Button? _buy;
    private Button? _dontAskAgain;

    /// <summary>The confirmation shown before a purchase while the player has not opted out of it.</summary>
    public required DisplayObject DontShowAgainMenu { get; init; }

    /// <summary>Buys a letter at once when the player opted out of the confirmation; otherwise opens it.</summary>
    public void UseHint()
    {
        if (Player.BuyALetterDontShowAgain) Buy();
        else DontShowAgainMenu.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        var card = DontShowAgainMenu.Find("Card");
        _buy = card?.Find("ButtonBuy")?.GetComponent<Button>();
        _dontAskAgain = card?.Find("ButtonDontAskAgain")?.GetComponent<Button>();
        _buy?.OnClick.AddListener(OnBuy);
        _dontAskAgain?.OnClick.AddListener(OnDontAskAgain);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        _buy?.OnClick.RemoveListener(OnBuy);
        _dontAskAgain?.OnClick.RemoveListener(OnDontAskAgain);
    }

    private void OnBuy()
    {
        DontShowAgainMenu.SetActive(false);
        Buy();
    }

    private void OnDontAskAgain()
    {
        GameManager.Instance?.DontShowAgain();
        OnBuy();
    }

    private static void Buy() => GameManager.Instance?.AnswerManager.BuyLeLetter(false);
}
