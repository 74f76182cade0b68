using System.Text.Json;
using System.Text.Json.Serialization;

namespace Peekword.Harness.Autoplay;

/// <summary>
/// The first line of a recording: what a replay needs besides the input to repeat the session (the seed,
/// the wall-clock start, the screen size and the network the session had). The input events follow it.
/// </summary>
internal sealed record SessionHeader
{
    /// <summary>The format of the recording; present only on the header line.</summary>
    [JsonPropertyName("session")] public int Format { get; init; } = CurrentFormat;

    /// <summary>The format this version writes and replays.</summary>
    public const int CurrentFormat = 1;

    /// <summary>The seed of every random source.</summary>
    [JsonPropertyName("seed")] public int Seed { get; init; }

    /// <summary>The wall clock at the first frame, in UTC.</summary>
    [JsonPropertyName("start")] public DateTime Start { get; init; }

    /// <summary>The screen width in pixels.</summary>
    [JsonPropertyName("width")] public float Width { get; init; }

    /// <summary>The screen height in pixels.</summary>
    [JsonPropertyName("height")] public float Height { get; init; }

    /// <summary>"offline", "companion" (the service started inside the host) or the service's address.</summary>
    [JsonPropertyName("network")] public string Network { get; init; } = Companion;

    /// <summary>The network of a session that started the companion service itself.</summary>
    public const string Companion = "companion";

    /// <summary>The network of a session without one.</summary>
    public const string Offline = "offline";

    /// <summary>The header as one JSON line.</summary>
    public string ToLine() => JsonSerializer.Serialize(this, SessionHeaderJson.Default.SessionHeader);

    /// <summary>Splits a recording into its header and its input lines; throws <see cref="FormatException"/> when the header is missing.</summary>
    public static (SessionHeader Header, IReadOnlyList<string> Events) Split(IReadOnlyList<string> lines)
    {
        var header = lines.Count > 0 ? TryRead(lines[0]) : null;
        if (header is null) throw new FormatException("The recording does not begin with a session line; record one with --record.");
        if (header.Format != CurrentFormat) throw new FormatException($"The recording is of format {header.Format}; this version replays format {CurrentFormat}.");
        return (header, lines.Skip(1).ToList());
    }

    private static SessionHeader? TryRead(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty("session", out _) ? root.Deserialize(SessionHeaderJson.Default.SessionHeader) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
