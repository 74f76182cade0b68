using Peekword.Game.Core;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Ui;

namespace Peekword.Game.Engagement;

/// <summary>The ten-day reward calendar.</summary>
public sealed class DailyRewardPanel : UIPanel
{
    /// <summary>Closes the panel.</summary>
    public required Button ButtonClose { get; init; }

    /// <summary>One button per reward day, in day order.</summary>
    public required List<DailyRewardButton> RewardButtons { get; init; }

    /// <summary>One state label per reward day, parallel to <see cref="RewardButtons"/>.</summary>
    public required List<LocalizedText> LocalizedText { get; init; }

    /// <summary>Stores the central object and makes the close button hide the panel.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ButtonClose.OnClick.AddListener(HidePanel);
    }
}
