namespace Peekword.Platform.Services.GameServices;

/// <summary>What the client's leaderboard screen shows: the board's title phrase, its span, the top rows and the player's own row.</summary>
public sealed record LeaderboardPage(string TitlePhrase, LeaderboardTimeSpan TimeSpan, IReadOnlyList<LeaderboardScore> Top, LeaderboardScore? Player);
