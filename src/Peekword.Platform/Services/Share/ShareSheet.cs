namespace Peekword.Platform.Services.Share;

/// <summary>The installed share sheet.</summary>
public static class ShareSheet
{
    /// <summary>The share sheet in use; one that only records until the host installs the real one.</summary>
    public static IShareSheet Service { get; set; } = new MemoryShareSheet();
}
