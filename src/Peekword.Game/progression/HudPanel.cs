using Peekword.Game.Ui;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The heads-up display: level, star coins, stars and the achievement bar.</summary>
public sealed class HudPanel : UIPanel
{
    /// <summary>The level number.</summary>
    public TextLabel? TextLevel { get; init; }

    /// <summary>The star-coin count.</summary>
    public TextLabel? TextStarCoin { get; init; }

    /// <summary>The star count.</summary>
    public TextLabel? TextStar { get; init; }
}
