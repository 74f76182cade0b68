using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>Shown after the last level: play again or look at the statistics.</summary>
public sealed class GameOverPanel : UIPanel
{
    /// <summary>Opens the statistics.</summary>
    public required Button ButtonShowStats { get; init; }

    /// <summary>Starts again from the first level.</summary>
    public required Button ButtonPlayAgain { get; init; }
}
