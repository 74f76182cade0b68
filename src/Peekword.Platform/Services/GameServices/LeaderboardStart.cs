namespace Peekword.Platform.Services.GameServices;

/// <summary>Where a window of leaderboard rows begins.</summary>
public enum LeaderboardStart
{
    /// <summary>At rank 1.</summary>
    TopScores,

    /// <summary>Around the signed-in player's own row.</summary>
    PlayerCentered,
}
