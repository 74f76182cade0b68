using Peekword.Platform.Ui;

namespace Peekword.Game.Engagement;

/// <summary>The button of one reward day, with the label of its amount.</summary>
public sealed class DailyRewardButton : Button
{
    /// <summary>Shows the day's reward amount.</summary>
    public required TextLabel RewardText { get; init; }
}
