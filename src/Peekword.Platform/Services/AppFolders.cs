namespace Peekword.Platform.Services;

/// <summary>The folders the game may write to outside its preference store.</summary>
public static class AppFolders
{
    /// <summary>The cache folder of the installed service context (files that may be lost, such as a screenshot to share).</summary>
    public static string Cache
    {
        get => ServiceContext.Current.CacheFolder;
        set => ServiceContext.Current.CacheFolder = value;
    }
}
