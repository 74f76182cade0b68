using Peekword.Game.Ui;

namespace Peekword.Game.Answer;

/// <summary>The panel with the letter tiles and the hint buttons.</summary>
public sealed class InputPanel : UIPanel
{
    /// <summary>Refreshes the hint buttons for the current balance.</summary>
    public void UpdateUI()
    {
    }
}
