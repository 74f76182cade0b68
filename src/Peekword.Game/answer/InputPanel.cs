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

    /// <summary>Refreshes the hint buttons for the current balance.</summary>
    public void UpdateUI()
    {
    }
}
