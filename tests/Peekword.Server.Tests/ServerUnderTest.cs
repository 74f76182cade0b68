/*
 * Starts a real server inside the test process and gives tests an HTTP client and the captured
 * log. StartAsync builds all of it, GetTextAsync and VotesAsync ask and check in one step, and
 * DisposeAsync takes it down. A caller that passes a data folder keeps it, which lets a test start
 * a second server on the same data; otherwise a temporary folder is made and deleted with the
 * server.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Testing;

namespace Peekword.Server.Tests;

/// <summary>A real server on a free loopback port with its own data folder, a client and a log capture.</summary>
internal sealed class ServerUnderTest : IAsyncDisposable
{
    /// <summary>
    /// True only when StartAsync made the folder itself.
    /// </summary>
    private readonly bool _ownsDataDirectory;

    private ServerUnderTest(RunningServer server, FakeLogCollector logs, bool ownsDataDirectory)
    {
        Server = server;
        Logs = logs;
        _ownsDataDirectory = ownsDataDirectory;
        Client = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public RunningServer Server { get; }

    public HttpClient Client { get; }

    public FakeLogCollector Logs { get; }

    public static async Task<ServerUnderTest> StartAsync(
        IReadOnlyDictionary<string, string?>? settings = null, TimeProvider? clock = null, string? dataDirectory = null)
    {
        // The collector replaces the other logging providers, so tests read records from memory.
        var logs = new FakeLogCollector();
        var server = await ServerHost.StartAsync(new ServerStartOptions
        {
            DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("peekword-server-test-").FullName,
            Settings = settings ?? new Dictionary<string, string?>(),
            Clock = clock,
            ConfigureLogging = logging => logging.ClearProviders().AddProvider(new FakeLoggerProvider(logs)),
        });
        return new ServerUnderTest(server, logs, ownsDataDirectory: dataDirectory is null);
    }

    /// <summary>
    /// Settings for StartAsync that set the rate limit, formatted independently of the machine's
    /// culture.
    /// </summary>
    public static Dictionary<string, string?> PermitsPerMinute(int permits) =>
        new() { ["RateLimit:PermitsPerMinute"] = permits.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    public Task<HttpResponseMessage> GetAsync(string pathAndQuery) => Client.GetAsync(pathAndQuery);

    public async Task<string> GetTextAsync(string pathAndQuery, System.Net.HttpStatusCode expected = System.Net.HttpStatusCode.OK)
    {
        using var response = await GetAsync(pathAndQuery);
        // The body is read before the status is checked, so that a failure message can show what
        // the server said.
        var body = await response.Content.ReadAsStringAsync();
        Assert.True(response.StatusCode == expected, $"{pathAndQuery}: {(int)response.StatusCode} {body}");
        return body;
    }

    /// <summary>The counts that votes.json lists for <paramref name="language"/>, read by the wire names.</summary>
    public async Task<IReadOnlyList<Counts>> VotesAsync(string language)
    {
        using var document = JsonDocument.Parse(await GetTextAsync($"votes.json?db={language}"));
        var root = document.RootElement;
        Assert.Equal(language, root.GetProperty("language").GetString());
        // ToList reads all values now; a lazy sequence would touch the document after it is
        // disposed.
        return root.GetProperty("questions").EnumerateArray()
            .Select(q => new Counts(q.GetProperty("id").GetInt32(), q.GetProperty("views").GetInt64(), q.GetProperty("up").GetInt64(), q.GetProperty("down").GetInt64()))
            .ToList();
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: the server is stopped before its folder goes, since it may still be
        // using files there.
        Client.Dispose();
        await Server.DisposeAsync();
        if (_ownsDataDirectory)
            Directory.Delete(Server.DataDirectory, recursive: true);
    }
}
