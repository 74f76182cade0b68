using Peekword.Platform.Services;

namespace Peekword.Platform.Services.GameServices;

/// <summary>The installed game-services client.</summary>
public static class GameServices
{
    /// <summary>The game-services client of the installed service context.</summary>
    public static IGameServicesClient Client
    {
        get => ServiceContext.Current.GameServices;
        set => ServiceContext.Current.GameServices = value;
    }
}
