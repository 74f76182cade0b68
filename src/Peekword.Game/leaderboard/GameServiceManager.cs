using Peekword.Game.Core;

namespace Peekword.Game.Leaderboard;

/// <summary>Sign-in, scores and achievements of the game services.</summary>
public sealed class GameServiceManager : CustomBehaviour
{

    /// <summary>The game-services manager of the scene.</summary>
    public static GameServiceManager? Instance => Platform.Scene.Stage.CurrentOrNull?.FindObjectOfType<GameServiceManager>(includeInactive: true);

    /// <summary>Signs in (<paramref name="state"/> true) or out; <paramref name="show_stats"/> opens statistics after a sign-in.</summary>
    public void SignInOut(bool state, bool show_stats)
    {
    }

    /// <summary>Whether the local player is signed in.</summary>
    public bool IsAuthenticated() => false;

    /// <summary>Opens the platform's leaderboard screen.</summary>
    public void ShowLeaderboard()
    {
    }

    /// <summary>Opens the platform's achievement screen.</summary>
    public void ShowAchivements()
    {
    }

    /// <summary>Posts the star total to the leaderboard of the current language.</summary>
    public void SendStar(int Star)
    {
    }

    /// <summary>Posts the level counter to the all-languages leaderboard.</summary>
    public void SendQuestionNumber(int Score)
    {
    }

    /// <summary>Unlocks the level achievements below <paramref name="PictureNumber"/>.</summary>
    public void AchievementLevelController(int PictureNumber)
    {
    }

    /// <summary>Reports an achievement as unlocked.</summary>
    public void UnlockAchievement(string key)
    {
    }

    /// <summary>Fills the statistics screen, signing in first when needed.</summary>
    public void SignInAndLoadData()
    {
    }
}
