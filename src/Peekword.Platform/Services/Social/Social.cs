namespace Peekword.Platform.Services.Social;

/// <summary>The installed social SDK.</summary>
public static class Social
{
    /// <summary>The SDK in use; an in-memory one until the host installs the real one.</summary>
    public static ISocialSdk Sdk { get; set; } = new MemorySocialSdk();
}
