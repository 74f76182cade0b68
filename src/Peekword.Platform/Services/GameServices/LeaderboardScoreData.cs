namespace Peekword.Platform.Services.GameServices;

/// <summary>The answer to a score load: whether it worked, and the rows in rank order (none when the player has no score yet).</summary>
public sealed record LeaderboardScoreData(bool Succeeded, IReadOnlyList<LeaderboardScore> Scores)
{
    /// <summary>A failed load without rows.</summary>
    public static LeaderboardScoreData Failed { get; } = new(false, []);
}
