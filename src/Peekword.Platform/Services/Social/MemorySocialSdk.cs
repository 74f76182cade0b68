using Peekword.Platform.Services.Analytics;

namespace Peekword.Platform.Services.Social;

/// <summary>Records every call in order; tests read them back and decide when initialisation completes.</summary>
public sealed class MemorySocialSdk : ISocialSdk
{
    private readonly List<string> _calls = [];
    private readonly List<Action> _pendingInits = [];

    /// <summary>True makes <see cref="Init"/> complete at once; false keeps it pending until <see cref="CompleteInit"/>.</summary>
    public bool CompletesInitAtOnce { get; set; } = true;

    /// <summary>The calls so far, such as "Init", "AdvertiserTracking true", "ActivateApp", "AppEvent ApplicationStart".</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <inheritdoc/>
    public bool IsInitialized { get; set; }

    /// <inheritdoc/>
    public void Init(Action onInitComplete)
    {
        _calls.Add("Init");
        _pendingInits.Add(onInitComplete);
        if (CompletesInitAtOnce) CompleteInit();
    }

    /// <summary>Completes every pending initialisation and runs their completion steps.</summary>
    public void CompleteInit()
    {
        IsInitialized = true;
        var pending = _pendingInits.ToArray();
        _pendingInits.Clear();
        foreach (var done in pending) done();
    }

    /// <inheritdoc/>
    public void SetAdvertiserTrackingEnabled(bool enabled) => _calls.Add("AdvertiserTracking " + (enabled ? "true" : "false"));

    /// <inheritdoc/>
    public void SetAutoLogAppEventsEnabled(bool enabled) => _calls.Add("AutoLogAppEvents " + (enabled ? "true" : "false"));

    /// <inheritdoc/>
    public void SetAdvertiserIdCollectionEnabled(bool enabled) => _calls.Add("AdvertiserIdCollection " + (enabled ? "true" : "false"));

    /// <inheritdoc/>
    public void ActivateApp() => _calls.Add("ActivateApp");

    /// <inheritdoc/>
    public void LogAppEvent(string name, float? valueToSum = null, params AnalyticsParameter[] parameters) =>
        _calls.Add("AppEvent " + name + (valueToSum is null && parameters.Length == 0 ? "" : " with values"));
}
