using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The level timer bar.</summary>
public sealed class TimerPanel : UIPanel
{
    /// <summary>The bar; it empties over the level's time.</summary>
    public required Image TimerImage { get; init; }
}
