namespace Peekword.Platform.Services.GameServices;

/// <summary>Which scores of a leaderboard count.</summary>
public enum LeaderboardTimeSpan
{
    /// <summary>Scores reported since Monday 00:00 UTC.</summary>
    Weekly,

    /// <summary>Every score ever reported.</summary>
    AllTime,
}
