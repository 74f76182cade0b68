namespace Peekword.Platform.Services.GameServices;

/// <summary>The installed game-services client.</summary>
public static class GameServices
{
    /// <summary>The client in use; an in-memory one until the host installs the real one.</summary>
    public static IGameServicesClient Client { get; set; } = new MemoryGameServicesClient();
}
