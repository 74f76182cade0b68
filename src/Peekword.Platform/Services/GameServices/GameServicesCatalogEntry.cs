namespace Peekword.Platform.Services.GameServices;

/// <summary>A leaderboard or achievement the client knows: its identifier and the phrase name of its title.</summary>
public sealed record GameServicesCatalogEntry(string Id, string TitlePhrase);
