using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The menu row of the game screen: hint menu, settings and statistics.</summary>
public sealed class MenuPanel : UIPanel
{
    /// <summary>Opens the hint panel.</summary>
    public required Button ButtonHintMenu { get; init; }

    /// <summary>Opens the settings panel.</summary>
    public required Button ButtonSettingsMenu { get; init; }

    /// <summary>Opens the statistics panel.</summary>
    public required Button ButtonStatisticsMenu { get; init; }
}
