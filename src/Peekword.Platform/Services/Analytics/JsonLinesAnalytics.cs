/*
 * Turns each logged event into one line of JSON and appends it to the file, which is opened and
 * closed again for every event. LogEvent checks the collection switch, has Line build the text,
 * then writes it under a lock. User properties stay in memory and are not written with the events.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Peekword.Platform.Services.Analytics;

/// <summary>Appends events as JSON lines (<c>time</c>, <c>name</c>, <c>params</c>) to a file, such as analytics.jsonl.</summary>
public sealed class JsonLinesAnalytics(string path, Func<DateTime> utcNow) : IAnalytics
{
    private readonly object _gate = new();
    private readonly Dictionary<string, string> _userProperties = [];
    /// <summary>
    /// Starts false, so events logged before SetCollectionEnabled(true) are dropped, not queued.
    /// </summary>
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
        // Built before the lock and before any file access, so a rejected parameter throws without
        // leaving a partial line.
        var line = Line(utcNow(), name, parameters);
        lock (_gate)
        {
            // GetFullPath comes first because a bare file name has no directory part, and
            // CreateDirectory rejects an empty path.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.AppendAllText(path, line + "\n");
        }
    }

    // Written field by field: the serializer's reflection would cost the start of the game a noticeable moment.
    private static string Line(DateTime time, string name, AnalyticsParameter[] parameters)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The block must end before the buffer is read: disposing the writer flushes its last
        // bytes into it.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("params");
            // Utf8JsonWriter does not reject repeated property names itself, so they are tracked
            // here; the comparison is ordinal, so "Level" and "level" may both appear.
            var written = new HashSet<string>(StringComparer.Ordinal);
            foreach (var parameter in parameters)
            {
                if (!written.Add(parameter.Name)) throw new ArgumentException($"An analytics parameter named '{parameter.Name}' was given twice.", nameof(parameters));
                json.WritePropertyName(parameter.Name);
                switch (parameter.Value)
                {
                    case long or int:
                        json.WriteNumberValue(Convert.ToInt64(parameter.Value, CultureInfo.InvariantCulture));
                        break;
                    case double number:
                        json.WriteNumberValue(number);
                        break;
                    case float number:
                        // Kept apart from double so that 0.1f is written as 0.1, not as its
                        // widened double value.
                        json.WriteNumberValue(number);
                        break;
                    case bool flag:
                        json.WriteBooleanValue(flag);
                        break;
                    case string text:
                        json.WriteStringValue(text);
                        break;
                    default:
                        // Other types become JSON strings in invariant format: the decimal 1.5 is
                        // written as "1.5", with quotes.
                        json.WriteStringValue(Convert.ToString(parameter.Value, CultureInfo.InvariantCulture));
                        break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
