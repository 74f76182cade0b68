using Peekword.Platform.Services.Analytics;

namespace Peekword.Platform.Services.Social;

/// <summary>
/// The desktop's social SDK: there is no social network to reach, so every call is written to the
/// analytics log instead ("social_…" events, app events under their own names). It initialises at once.
/// </summary>
public sealed class AnalyticsLogSocialSdk(IAnalytics log) : ISocialSdk
{
    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        IsInitialized = true;
        log.LogEvent("social_init");
        onInitComplete();
    }

    /// <inheritdoc/>
    public void SetAdvertiserTrackingEnabled(bool enabled) => LogSwitch("social_advertiser_tracking", enabled);

    /// <inheritdoc/>
    public void SetAutoLogAppEventsEnabled(bool enabled) => LogSwitch("social_auto_log_app_events", enabled);

    /// <inheritdoc/>
    public void SetAdvertiserIdCollectionEnabled(bool enabled) => LogSwitch("social_advertiser_id_collection", enabled);

    /// <inheritdoc/>
    public void ActivateApp() => log.LogEvent("social_activate_app");

    /// <inheritdoc/>
    public void LogAppEvent(string name, float? valueToSum = null, params AnalyticsParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        log.LogEvent(name, valueToSum is { } sum ? [AnalyticsParameter.Float("valueToSum", sum), .. parameters] : parameters);
    }

    private void LogSwitch(string name, bool enabled) =>
        log.LogEvent(name, AnalyticsParameter.Int("enabled", enabled ? 1 : 0));
}
