/*
 * Checks an analytics writer that appends each event to a file as one line of JSON. A fixed clock
 * makes the time stamp predictable, and the test parses the file back, so it checks values and
 * types rather than exact text. Each test works in its own temporary folder.
 */
using System.Text.Json;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Platform.Tests.Services.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private static readonly DateTime Moment = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private readonly string _root = Directory.CreateTempSubdirectory("peekword-analytics").FullName;

    /// <summary>
    /// The nested folder does not exist at first, so the writer has to create it. This property
    /// hides the framework's Path class, hence the full name.
    /// </summary>
    private string Path => System.IO.Path.Combine(_root, "nested", "analytics.jsonl");

    [Fact]
    public void EachEvent_IsOneJsonLine_WithItsTimeNameAndTypedParameters()
    {
        var analytics = new JsonLinesAnalytics(Path, () => Moment);
        analytics.SetCollectionEnabled(true);

        analytics.LogEvent("level_end", AnalyticsParameter.Int("Level", 12), AnalyticsParameter.Float("share", 0.25),
            AnalyticsParameter.Text("word", "çığ \"quoted\"\nline"));
        analytics.LogEvent("plain");

        var lines = File.ReadAllLines(Path);
        // The word parameter contains a line break, so two lines for two events show that it was
        // escaped.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal(Moment.ToString("O"), root.GetProperty("time").GetString());
        Assert.Equal("level_end", root.GetProperty("name").GetString());
        var parameters = root.GetProperty("params");
        Assert.Equal(12, parameters.GetProperty("Level").GetInt64());
        Assert.Equal(0.25, parameters.GetProperty("share").GetDouble());
        Assert.Equal("çığ \"quoted\"\nline", parameters.GetProperty("word").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        // An event without parameters still carries an empty params object.
        Assert.Empty(second.RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void NothingIsWritten_UntilCollectionIsEnabled()
    {
        var analytics = new JsonLinesAnalytics(Path, () => Moment);

        analytics.LogEvent("early", AnalyticsParameter.Int("Level", 1));

        // Collection starts switched off, and an event logged before then does not even create the
        // file.
        Assert.False(File.Exists(Path));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
