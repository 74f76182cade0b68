using Peekword.Platform.Services;

namespace Peekword.Platform.Services.Analytics;

/// <summary>The installed analytics service.</summary>
public static class Analytics
{
    /// <summary>The analytics of the installed service context.</summary>
    public static IAnalytics Service
    {
        get => ServiceContext.Current.Analytics;
        set => ServiceContext.Current.Analytics = value;
    }
}
