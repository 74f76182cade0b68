namespace Peekword.Platform.Services.Ads;

/// <summary>The installed ads SDK.</summary>
public static class Advertising
{
    /// <summary>The SDK in use; a scripted one that serves nothing until the host installs the real one.</summary>
    public static IAdsSdk Sdk { get; set; } = new ScriptedAdsSdk();
}
