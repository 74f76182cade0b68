using Peekword.Platform.Services.Analytics;

namespace Peekword.Platform.Services.Social;

/// <summary>The social network's SDK: initialisation, tracking switches, app activation and app events.</summary>
public interface ISocialSdk
{
    /// <summary>True once initialisation has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises the SDK and runs <paramref name="onInitComplete"/> when it is done.</summary>
    void Init(Action onInitComplete);

    /// <summary>Allows or forbids advertiser tracking.</summary>
    void SetAdvertiserTrackingEnabled(bool enabled);

    /// <summary>Switches the automatic logging of app events.</summary>
    void SetAutoLogAppEventsEnabled(bool enabled);

    /// <summary>Switches the collection of the advertiser identifier.</summary>
    void SetAdvertiserIdCollectionEnabled(bool enabled);

    /// <summary>Reports that the app has been activated.</summary>
    void ActivateApp();

    /// <summary>Logs an app event, with an optional value to sum and parameters.</summary>
    void LogAppEvent(string name, float? valueToSum = null, params AnalyticsParameter[] parameters);
}
