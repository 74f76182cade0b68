using Peekword.Game.Core;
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

    /// <summary>Stores the central object and makes the close button hide the panel.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ButtonClose.OnClick.AddListener(HidePanel);
    }
}
