namespace Peekword.Platform.Services.GameServices;

/// <summary>The leaderboards and achievements configured for the game, in display order.</summary>
public sealed record GameServicesCatalog(IReadOnlyList<GameServicesCatalogEntry> Leaderboards, IReadOnlyList<GameServicesCatalogEntry> Achievements)
{
    /// <summary>The leaderboard with <paramref name="id"/>, or null.</summary>
    public GameServicesCatalogEntry? Leaderboard(string id) => Leaderboards.FirstOrDefault(l => l.Id == id);

    /// <summary>The achievement with <paramref name="id"/>, or null.</summary>
    public GameServicesCatalogEntry? Achievement(string id) => Achievements.FirstOrDefault(a => a.Id == id);
}
