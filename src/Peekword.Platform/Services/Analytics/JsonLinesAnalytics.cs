using System.Text.Json;

namespace Peekword.Platform.Services.Analytics;

/// <summary>Appends events as JSON lines (<c>time</c>, <c>name</c>, <c>params</c>) to a file, such as analytics.jsonl.</summary>
public sealed class JsonLinesAnalytics(string path, Func<DateTime> utcNow) : IAnalytics
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _userProperties = [];
    private bool _enabled;

    /// <summary>The user properties set so far.</summary>
    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    /// <inheritdoc/>
    public void SetCollectionEnabled(bool enabled) => _enabled = enabled;

    /// <inheritdoc/>
    public void SetUserProperty(string name, string value) => _userProperties[name] = value;

    /// <inheritdoc/>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!_enabled) return;
        var record = new Dictionary<string, object>
        {
            ["time"] = utcNow().ToString("O"),
            ["name"] = name,
            ["params"] = parameters.ToDictionary(p => p.Name, p => p.Value),
        };
        var line = JsonSerializer.Serialize(record);
        lock (_gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.AppendAllText(path, line + "\n");
        }
    }
}
