namespace Peekword.Platform.Services.GameServices;

/// <summary>
/// The game-services client: sign-in, score reports, achievements, score loads and the client's own
/// screens. Call it on the main thread; every callback is delivered on the main thread, never during the call.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Starts the online-services core for <paramref name="environment"/> ("production"); faults when it cannot.</summary>
    Task InitializeServicesAsync(string environment);

    /// <summary>Sets the client up with <paramref name="configuration"/>.</summary>
    void Initialize(GameServicesConfiguration configuration);

    /// <summary>Makes the client the platform's social implementation; nothing works before.</summary>
    void Activate();

    /// <summary>True while a player is signed in.</summary>
    bool IsAuthenticated { get; }

    /// <summary>Signs in, asking the player when needed; answers whether a player is signed in afterwards.</summary>
    void Authenticate(Action<bool> completed);

    /// <summary>Signs the player out; the next sign-in asks again.</summary>
    void SignOut();

    /// <summary>Reports <paramref name="score"/> to <paramref name="leaderboardId"/>; a board keeps each player's best of a period. Answers success.</summary>
    void ReportScore(long score, string leaderboardId, Action<bool> completed);

    /// <summary>Reports progress in percent of <paramref name="achievementId"/>; 100 unlocks it. Answers success.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> completed);

    /// <summary>Loads up to <paramref name="rowCount"/> rows of <paramref name="leaderboardId"/>, from the top or around the player.</summary>
    void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan,
        Action<LeaderboardScoreData> completed);

    /// <summary>Opens the client's screen of <paramref name="leaderboardId"/>.</summary>
    void ShowLeaderboardUI(string leaderboardId, LeaderboardTimeSpan timeSpan);

    /// <summary>Opens the client's achievement screen.</summary>
    void ShowAchievementsUI();
}
