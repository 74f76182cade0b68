namespace Peekword.Platform.Services.Analytics;

/// <summary>The installed analytics service.</summary>
public static class Analytics
{
    /// <summary>The service in use; an in-memory one until the host installs the real one.</summary>
    public static IAnalytics Service { get; set; } = new MemoryAnalytics();
}
