/*
 * Serves the player's requests to see leaderboards, achievements and their own statistics. The two
 * client screens open only when signed in; otherwise the same call starts a sign-in and the screen
 * is not opened afterwards here. The statistics path checks the network, signs in if needed, then
 * fills the panel either from local values or from a score request whose callback arrives later.
 */
using System.Globalization;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;

namespace Peekword.Game.Leaderboard;

public sealed partial class GameServiceManager
{
    private const string Waiting = "...";

    /// <summary>Opens the client's leaderboard of the current language; signed out, it signs in instead.</summary>
    public void ShowLeaderboard()
    {
        if (!IsAuthenticated())
        {
            SignInOut(true, false);
            return;
        }
        Client.ShowLeaderboardUI(GetLeaderBoardID(), LeaderboardTimeSpan.Weekly);
    }

    /// <summary>Opens the client's achievement screen; signed out, it signs in instead.</summary>
    public void ShowAchivements()
    {
        if (IsAuthenticated()) Client.ShowAchievementsUI();
        else SignInOut(true, false);
    }

    /// <summary>Fills the statistics screen, signing in first when needed.</summary>
    public void SignInAndLoadData()
    {
        // Offline, the method ends before sign-in, logging and filling, so the panel's labels keep
        // their text.
        if (Extentions.IsInternetNotReachable())
        {
            MessageHandler.Instance?.ShowLocalizedMessage("General/InternetConnection");
            return;
        }
        if (!IsAuthenticated()) SignInOut(true, true);
        if (RemoteConfigManager.initialized) Analytics.Service.LogEvent("show_stats", AnalyticsParameter.Int("Score", Player.Score));
        // The event above is logged even when no statistics panel exists.
        if (GameManager.UIManager.GetPanel<StatsPanel>() is not { } stats) return;
        LoadPlayerData(stats);
        stats.TextSolvedQuestion.Text = Player.SolvedLevels.ToString(CultureInfo.InvariantCulture) + "/" + AnswerManager.LastLevel.ToString(CultureInfo.InvariantCulture);
    }

    private void LoadPlayerData(StatsPanel stats)
    {
        // With the flag off, the star total and rank come from the game itself, without asking the
        // client; a missing leaderboard panel gives rank 0.
        if (!RemoteConfigManager.OnlyStarCoin)
        {
            stats.TextScore.Text = Player.Star.ToString(CultureInfo.InvariantCulture);
            stats.TextRank.Text = (GameManager.UIManager.GetPanel<LeaderboardPanel>()?.GetOrder() ?? 0).ToString(CultureInfo.InvariantCulture);
            return;
        }
        var rankWait = TypeWaitingSign(stats.TextRank);
        var scoreWait = TypeWaitingSign(stats.TextScore);
        Client.LoadScores(GetLeaderBoardID(), LeaderboardStart.PlayerCentered, 1, LeaderboardCollection.Public, LeaderboardTimeSpan.Weekly, data =>
        {
            // Both animations loop endlessly, so they must be killed before the results are
            // written, or they would go on changing the labels.
            rankWait.Kill();
            scoreWait.Kill();
            // A failed request and an empty score list both give null, which shows "Error" in both
            // labels.
            var first = data.Succeeded && data.Scores.Count > 0 ? data.Scores[0] : null;
            stats.TextRank.Text = first?.Rank.ToString(CultureInfo.InvariantCulture) ?? "Error";
            stats.TextScore.Text = first?.Value.ToString(CultureInfo.InvariantCulture) ?? "Error";
        });
    }

    private static Tween TypeWaitingSign(TextLabel label)
    {
        label.Text = "";
        // Minus one repeats without end, one second each way; the caller must keep the tween to
        // stop it.
        return label.TweenText(Waiting, 1f).SetLoops(-1, LoopType.Yoyo);
    }
}
