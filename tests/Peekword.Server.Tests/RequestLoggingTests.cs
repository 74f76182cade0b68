/*
 * Checks what the server logs about requests: with the request category at Debug, an entry with
 * route and status but no client address or query text, and by default nothing. Both tests note
 * the log count after the start and look only at later records. Because an entry can be written
 * after the client has its answer, one test polls for it and the other stops the server before it
 * reads the log.
 */
using System.Net;
using Microsoft.Extensions.Logging.Testing;

namespace Peekword.Server.Tests;

public sealed class RequestLoggingTests
{
    /// <summary>
    /// Text that must not reach the log: the loopback address the test client calls from, and ids,
    /// languages, query parts and an unknown path from the requests below.
    /// </summary>
    private static readonly string[] PersonalOrQueryText = ["127.0.0.1", "321", "German", "Klingon", "secret", "no-such-page"];

    [Theory]
    [InlineData("vote.php?id=321&view=1&db=German", "/vote.php", HttpStatusCode.OK)]
    [InlineData("vote.php?id=321&view=1&db=Klingon", "/vote.php", HttpStatusCode.BadRequest)]
    [InlineData("no-such-page?secret=German", "(no route)", HttpStatusCode.NotFound)]
    public async Task EachRequest_IsLoggedByRouteAndStatus_WithoutClientAddressOrQueryValues(
        string pathAndQuery, string route, HttpStatusCode status)
    {
        await using var server = await ServerUnderTest.StartAsync(AccessLogOn);
        // Counted after the start, so that records from starting the server are not searched for
        // forbidden text.
        var before = server.Logs.Count;

        await server.GetTextAsync(pathAndQuery, status);

        var entry = await WaitForRequestEntryAsync(server.Logs);
        Assert.Equal(route, entry.GetStructuredStateValue("Route"));
        Assert.Equal(((int)status).ToString(System.Globalization.CultureInfo.InvariantCulture), entry.GetStructuredStateValue("StatusCode"));
        foreach (var record in server.Logs.GetSnapshot().Skip(before))
        {
            // A value can hide in the structured state without showing in the message, so both are
            // searched. A null state or value counts as empty.
            var texts = (record.StructuredState ?? []).Select(pair => pair.Value ?? string.Empty).Append(record.Message);
            foreach (var forbidden in PersonalOrQueryText)
                Assert.DoesNotContain(texts, text => text.Contains(forbidden, StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task ByDefault_RequestsWriteNoLogLines()
    {
        await using var server = await ServerUnderTest.StartAsync();
        var before = server.Logs.Count;

        foreach (var pathAndQuery in new[] { "vote.php?id=3&view=1&db=German", "vote.php?id=3&view=1&db=Klingon", "time.php", "remote-config.json", "votes.json?db=German", "healthz", "nowhere" })
            using (await server.GetAsync(pathAndQuery)) { }
        // Stopping waits for every request to finish, a line written after its answer included; the host's own
        // lines about stopping are not the requests'.
        await server.Server.DisposeAsync();

        Assert.Empty(server.Logs.GetSnapshot().Skip(before).Where(r => r.Category != "Microsoft.Hosting.Lifetime").Select(r => $"{r.Category}: {r.Message}"));
    }

    /// <summary>
    /// Lowers the level for the request category only; the other categories keep theirs.
    /// </summary>
    private static readonly Dictionary<string, string?> AccessLogOn = new() { ["Logging:LogLevel:Peekword.Server.RequestLogging"] = "Debug" };

    // The entry is written when the handler returns, which may be just after the client has its answer.
    private static async Task<FakeLogRecord> WaitForRequestEntryAsync(FakeLogCollector logs)
    {
        // When the time is up, Task.Delay throws, so a missing entry fails the test instead of
        // hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (true)
        {
            var entry = logs.GetSnapshot().LastOrDefault(r => r.Category == "Peekword.Server.RequestLogging");
            if (entry is not null)
                return entry;
            await Task.Delay(10, timeout.Token);
        }
    }
}
