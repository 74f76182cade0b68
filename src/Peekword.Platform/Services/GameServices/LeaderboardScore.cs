namespace Peekword.Platform.Services.GameServices;

/// <summary>One row of a leaderboard: rank from 1, score, player name, and whether it is the signed-in player's.</summary>
public sealed record LeaderboardScore(int Rank, long Value, string PlayerName, bool IsLocalPlayer);
