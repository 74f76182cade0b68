using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Ui;

namespace Peekword.Game.Progression;

/// <summary>Shown after the last level: play again or look at the statistics.</summary>
public sealed class GameOverPanel : UIPanel
{
    /// <summary>Opens the statistics.</summary>
    public required Button ButtonShowStats { get; init; }

    /// <summary>Starts again from the first level.</summary>
    public required Button ButtonPlayAgain { get; init; }

    /// <summary>Stores the central object and binds the two buttons.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ButtonPlayAgain.OnClick.AddListener(PlayAgain);
        ButtonShowStats.OnClick.AddListener(ShowStats);
    }

    /// <summary>Shows the panel and reports the final star total.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent("GameOver", AnalyticsParameter.Int("score", Player.Star));
    }

    /// <summary>Keeps the star total as the best, starts a new run from the first level and closes.</summary>
    public void PlayAgain()
    {
        Player.Best = Player.Star;
        Player.StartAgain();
        GameManager.AnswerManager.NewQuestion();
        GameManager.UIManager.GetPanel<HudPanel>()?.OnNextLevel();
        HidePanel();
    }

    /// <summary>Opens the statistics over the panel.</summary>
    public void ShowStats() => GameManager.UIManager.GetPanel<StatsPanel>()?.ShowPanel();
}
