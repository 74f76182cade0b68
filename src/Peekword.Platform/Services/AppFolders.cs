namespace Peekword.Platform.Services;

/// <summary>The folders the game may write to outside its preference store.</summary>
public static class AppFolders
{
    /// <summary>The temporary cache folder (files that may be lost, such as a screenshot to share); the host sets it.</summary>
    public static string Cache { get; set; } = Path.Combine(Path.GetTempPath(), "peekword-cache");
}
