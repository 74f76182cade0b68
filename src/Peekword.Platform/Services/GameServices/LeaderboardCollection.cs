namespace Peekword.Platform.Services.GameServices;

/// <summary>Whose scores a leaderboard window shows.</summary>
public enum LeaderboardCollection
{
    /// <summary>Every player's.</summary>
    Public,

    /// <summary>The player's friends' only.</summary>
    Social,
}
