using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Tuning;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Ui;

/// <summary>The panel registry: every screen, found by its exact type.</summary>
public sealed class UIManager : CustomBehaviour
{
    /// <summary>The registered panels in registration order, one instance of each type.</summary>
    public required List<UIPanel> Panels { get; init; }

    /// <summary>
    /// Initialises and hides every panel in list order, then greets the player: the tutorial on a first
    /// start, the daily reward on a later one when a reward is due today; the game panel comes last.
    /// </summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        foreach (var panel in Panels)
        {
            panel.Initialize(gameManager);
            panel.HidePanel();
        }
        if (Player.Score == 1 && Player.Best == 0) GreetNewPlayer(gameManager);
        else OfferDailyRewardDueToday();
        GetPanel<GamePanel>()?.ShowPanel();
    }

    /// <summary>The registered panel whose type is exactly <typeparamref name="T"/>; logs "Panel not found" and gives null otherwise.</summary>
    public T? GetPanel<T>() where T : UIPanel
    {
        foreach (var panel in Panels)
            if (panel.GetType() == typeof(T)) return (T)panel;
        Log.Error("Panel not found" + typeof(T).Name);
        return null;
    }

    private static void GreetNewPlayer(GameManager gameManager)
    {
        gameManager.TutorialManager.ShowTutorialPanel();
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent(StandardEvents.TutorialBegin);
        if (gameManager.DatabaseManager.Migrate()) gameManager.TutorialManager.ShowUpdateNotifierPanel();
    }

    private void OfferDailyRewardDueToday()
    {
        var today = Clock.Today;
        var untaken = Player.DailyReward;
        var dueDays = Player.DailyRewardDay;
        // Due days are consecutive, so at most one entry matches; all ten are still checked.
        for (var i = 0; i < dueDays.Length && i < untaken.Length; i++)
            if (untaken[i] && dueDays[i] == today) GetPanel<DailyRewardPanel>()?.ShowPanel();
    }
}
