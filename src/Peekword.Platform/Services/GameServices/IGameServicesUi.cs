namespace Peekword.Platform.Services.GameServices;

/// <summary>The client's own screens, drawn by the host above the game; every call and answer is on the main thread.</summary>
public interface IGameServicesUi
{
    /// <summary>Asks for a player name, offering <paramref name="suggestion"/>; answers the name, or null when the player cancels.</summary>
    void AskPlayerName(string suggestion, Action<string?> answered);

    /// <summary>Shows a leaderboard until the player closes it.</summary>
    void ShowLeaderboard(LeaderboardPage page);

    /// <summary>Shows the achievements, locked and unlocked, until the player closes them.</summary>
    void ShowAchievements(IReadOnlyList<AchievementStatus> achievements);
}
