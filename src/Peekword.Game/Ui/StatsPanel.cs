using Peekword.Game.Core;
using Peekword.Game.Leaderboard;
using Peekword.Platform.Ui;

namespace Peekword.Game.Ui;

/// <summary>The statistics: rank, score and solved questions, with the leaderboard and achievements.</summary>
public sealed class StatsPanel : UIPanel
{
    /// <summary>Closes the panel.</summary>
    public required Button ButtonClose { get; init; }

    /// <summary>Opens the leaderboard.</summary>
    public required Button ButtonShowLeaderboard { get; init; }

    /// <summary>Opens the game-services achievements.</summary>
    public required Button ButtonShowAchievement { get; init; }

    /// <summary>The player's rank.</summary>
    public required TextLabel TextRank { get; init; }

    /// <summary>The player's score.</summary>
    public required TextLabel TextScore { get; init; }

    /// <summary>The number of solved questions.</summary>
    public required TextLabel TextSolvedQuestion { get; init; }

    /// <summary>Stores the central object and binds the buttons.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        ButtonClose.OnClick.AddListener(HidePanel);
        ButtonShowLeaderboard.OnClick.AddListener(OnButtonShowLeaderboardClick);
        ButtonShowAchievement.OnClick.AddListener(OnButtonShowAchievementClick);
    }

    /// <summary>Shows the panel and has the game services fill it, signing in first when needed.</summary>
    public override void ShowPanel()
    {
        base.ShowPanel();
        GameServiceManager.Instance?.SignInAndLoadData();
    }

    /// <summary>Opens the simulated leaderboard on its own, not as the end of a level.</summary>
    public void OnButtonShowLeaderboardClick() => GameManager.UIManager.GetPanel<LeaderboardPanel>()?.ShowPanel(false);

    /// <summary>Opens the game-services achievements.</summary>
    public void OnButtonShowAchievementClick() => GameServiceManager.Instance?.ShowAchivements();
}
