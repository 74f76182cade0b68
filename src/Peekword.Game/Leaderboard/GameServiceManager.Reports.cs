using Peekword.Game.Core;
using Peekword.Game.Ui;
using Peekword.Platform.Logging;

namespace Peekword.Game.Leaderboard;

public sealed partial class GameServiceManager
{
    /// <summary>Posts the star total to the leaderboard of the current language.</summary>
    public void SendStar(int Star)
    {
        if (!IsAuthenticated()) return;
        Client.ReportScore(Star, GetLeaderBoardID(), success => Log.Debug("Star gönderildi:" + (success ? "True" : "False")));
    }

    /// <summary>Posts the level counter to the all-languages leaderboard; signed out at level 10, invites the player to the statistics.</summary>
    public void SendQuestionNumber(int Score)
    {
        if (IsAuthenticated())
            Client.ReportScore(Score, bestOfQuestionNumberLeadeboardID, success => Log.Debug("QuestionNumber gönderildi:" + (success ? "True" : "False")));
        else if (Score == 10)
        {
            StatisticsTutorialPanel? invitation = null;
            GameManager.Moments.Enqueue(MomentKind.StatisticsInvitation,
                () => invitation = GameManager.TutorialManager.ShowStatiscsTutorialPanel(),
                () => invitation is not { IsShown: true });
        }
    }

    /// <summary>Unlocks every level achievement whose threshold lies below <paramref name="PictureNumber"/>, and the word lover's when earned.</summary>
    public void AchievementLevelController(int PictureNumber)
    {
        if (!IsAuthenticated()) return;
        var best = Player.Best;
        if (best != 0 && best < Player.Score) UnlockAchievement(Ids.Achievement("achievement_word_lover"));
        foreach (var (id, threshold) in AchievementObjectAndroid)
        {
            if (threshold >= PictureNumber) continue;
            UnlockAchievement(id);
            Log.Debug(id + ": Unlocked");
        }
    }

    /// <summary>Reports an achievement as unlocked; every call reports again.</summary>
    public void UnlockAchievement(string key)
    {
        if (IsAuthenticated()) Client.ReportProgress(key, 100, _ => { });
    }
}
