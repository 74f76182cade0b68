using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The heads-up display: level, star coins, stars and the achievement bar.</summary>
public sealed partial class HudPanel : UIPanel
{
    /// <summary>The level number.</summary>
    public required TextLabel TextLevel { get; init; }

    /// <summary>The star-coin count.</summary>
    public required TextLabel TextStarCoin { get; init; }

    /// <summary>The star count.</summary>
    public required TextLabel TextStar { get; init; }

    /// <summary>The star icon.</summary>
    public required DisplayObject Star { get; init; }

    /// <summary>The achievement badge: star coins fly out from it and it pulses on a level-up.</summary>
    public required DisplayObject AchivementBadge { get; init; }

    /// <summary>The achievement bar.</summary>
    public required Image ImageAchievementBar { get; init; }

    /// <summary>Shows the phrase of the next threshold.</summary>
    public required LocalizedText TextAchievement { get; init; }

    /// <summary>The thresholds, built at initialisation.</summary>
    public List<Achievement> achievements { get; } = [];

    /// <summary>Index of the first threshold not yet rewarded.</summary>
    public int mAchivementLevel { get; set; }
}
