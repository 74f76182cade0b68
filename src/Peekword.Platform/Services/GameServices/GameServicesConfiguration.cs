namespace Peekword.Platform.Services.GameServices;

/// <summary>How the game asks the client to be set up.</summary>
public sealed record GameServicesConfiguration(bool EnableSavedGames);
