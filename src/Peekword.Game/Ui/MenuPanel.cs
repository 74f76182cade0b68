using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Platform.Services.Analytics;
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

    /// <summary>Stores the central object and binds each button to its screen.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ButtonHintMenu.OnClick.AddListener(ButtonHintMenuClick);
        ButtonSettingsMenu.OnClick.AddListener(ButtonSettingsMenuClick);
        ButtonStatisticsMenu.OnClick.AddListener(ButtonStatisticsMenuClick);
    }

    /// <summary>Reports the visit and opens the hint panel.</summary>
    public void ButtonHintMenuClick() => Open<HintPanel>("HintPanelShow");

    /// <summary>Reports the visit and opens the settings.</summary>
    public void ButtonSettingsMenuClick() => Open<SettingsPanel>("SettingsPanelShow");

    /// <summary>Reports the visit and opens the statistics.</summary>
    public void ButtonStatisticsMenuClick() => Open<StatsPanel>("StatsPanelShow");

    private void Open<T>(string analyticsEvent) where T : UIPanel
    {
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent(analyticsEvent, AnalyticsParameter.Int("Level", Player.Score));
        GameManager.UIManager.GetPanel<T>()?.ShowPanel();
    }
}
