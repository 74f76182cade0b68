using Peekword.Game.Core;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>The bonus needle of the result panel: its position picks the multiplier.</summary>
public sealed class Multiplier : CustomBehaviour
{
    /// <summary>The needle; its anchored x selects the zone.</summary>
    public required LayoutRect Indicator { get; init; }

    /// <summary>Shows the bonus at the needle's position.</summary>
    public required TextLabel RewardText { get; init; }

    /// <summary>One label per zone, left to right.</summary>
    public required List<TextLabel> MultiplierTexts { get; init; }

    /// <summary>The six zone borders from left to right.</summary>
    public List<float> multiplierPosition { get; } = [-200, -155, -45, 45, 155, 200];
}
