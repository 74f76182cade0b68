using Peekword.Game.Progression;
using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scratch;

/// <summary>The score bar above the scratch card: the reward on offer, the star-coin markers and the category hint.</summary>
public sealed class BarPanel : UIPanel
{
    /// <summary>The bar; its fill amount is the progress value over 1000.</summary>
    public required Image ImageFillBar { get; init; }

    /// <summary>The star-coin marker shown from 750 up.</summary>
    public required StarCoinAnimation starCoinFirst { get; init; }

    /// <summary>The star-coin marker shown from 525 up.</summary>
    public required StarCoinAnimation starCoinSecond { get; init; }

    /// <summary>The category hint box.</summary>
    public required VisibilityGroup HintGroup { get; init; }

    /// <summary>The category hint.</summary>
    public required TextLabel HintText { get; init; }

    /// <summary>The labels along the bar, one per reward band, lowest band first.</summary>
    public required List<TextLabel> ValueText { get; init; }

    /// <summary>The last progress value received.</summary>
    public float target { get; set; }

    /// <summary>The last progress value was 0 or less: scratching is refused.</summary>
    public bool ScratchOff { get; set; }

    /// <summary>The reward of each band.</summary>
    public List<int> Values { get; set; } = [];

    /// <summary>The level's reward pair (stars, coins) for the last progress value.</summary>
    public (int Stars, int Coins) GetPuan() => (0, 0);

    /// <summary>Shows or hides the two star-coin markers for fill amount <paramref name="x"/>.</summary>
    public void ControlStarCoin(float x)
    {
    }

    /// <summary>Opens the category hint box with <paramref name="hint"/>.</summary>
    public void ShowHint(string hint)
    {
    }
}
