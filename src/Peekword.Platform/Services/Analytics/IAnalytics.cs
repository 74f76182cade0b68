namespace Peekword.Platform.Services.Analytics;

/// <summary>The analytics service: collection switch, user properties and events with parameters.</summary>
public interface IAnalytics
{
    /// <summary>Turns collection on or off; nothing is recorded while off.</summary>
    void SetCollectionEnabled(bool enabled);

    /// <summary>Sets a property of the user.</summary>
    void SetUserProperty(string name, string value);

    /// <summary>Records an event with its parameters in order.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
