namespace Peekword.Platform.Services.Analytics;

/// <summary>Keeps events in memory; tests read them back.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    private readonly List<(string Name, AnalyticsParameter[] Parameters)> _events = [];

    /// <summary>Whether collection is on.</summary>
    public bool Enabled { get; private set; }

    /// <summary>The user properties set so far.</summary>
    public Dictionary<string, string> UserProperties { get; } = [];

    /// <summary>The events recorded while collection was on.</summary>
    public IReadOnlyList<(string Name, AnalyticsParameter[] Parameters)> Events => _events;

    /// <summary>The events with <paramref name="name"/>.</summary>
    public IEnumerable<AnalyticsParameter[]> Named(string name) => _events.Where(e => e.Name == name).Select(e => e.Parameters);

    /// <inheritdoc/>
    public void SetCollectionEnabled(bool enabled) => Enabled = enabled;

    /// <inheritdoc/>
    public void SetUserProperty(string name, string value) => UserProperties[name] = value;

    /// <inheritdoc/>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (Enabled) _events.Add((name, parameters));
    }
}
