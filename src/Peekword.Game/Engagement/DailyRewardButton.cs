using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Engagement;

/// <summary>The button of one reward day, with the label of its amount.</summary>
public sealed class DailyRewardButton : Button
{
    /// <summary>Shows the day's reward amount.</summary>
    public required TextLabel RewardText { get; init; }

    /// <summary>The ring that marks the day due today; shown only on that day.</summary>
    public DisplayObject? TodayRing { get; init; }
}
