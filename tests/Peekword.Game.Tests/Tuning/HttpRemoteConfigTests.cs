/*
 * Checks what the HTTP remote config fetches, refuses and keeps in its SQLite file from one launch
 * to the next. Each call of Launch stands for one run of the game: it resets the static tuning
 * values, opens the config on the same file and drives the start-up to its end. The order of the
 * Launch calls in a test is therefore the order of the game's launches, and a stub client supplies
 * each answer without a network.
 */
using Microsoft.Data.Sqlite;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Services;
using Peekword.Platform.Services.RemoteConfig;

namespace Peekword.Game.Tests.Tuning;

public sealed class HttpRemoteConfigTests : GameTestContext
{
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-remote").FullName;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// The config is disposed on return, so the next launch can learn of this one's values only
    /// through the database file.
    /// </summary>
    private void Launch(IHttpClient http)
    {
        // A new launch starts from the built-in values, as a new process would.
        RemoteConfigManager.ResetToBuiltInDefaults();
        using var config = new HttpRemoteConfig(http, "http://127.0.0.1:5080", Path.Combine(_folder, "remote-config.db"));
        RemoteConfig.Service = config;
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);
    }

    [Fact]
    public void ValuesActivatedAtAnEarlierLaunch_AnswerALaterOfflineStart()
    {
        var online = new StubHttpClient(_ => new HttpResult(200, null, """{"ScratchMax": 3, "OnlyStarCoin": true, "MultiplierValues": "1,1,9,1,1"}"""));
        Launch(online);
        Assert.Equal(["http://127.0.0.1:5080/remote-config.json"], online.Requests);
        Assert.Equal(3f, RemoteConfigManager.ScratchMax);

        // Launch has just put ScratchMax back to its built-in 4 and this client delivers nothing,
        // so the 3 read below can come only from the file.
        Launch(new StubHttpClient(_ => new HttpResult(0, "connection refused", "")));

        Assert.Equal(3f, RemoteConfigManager.ScratchMax);
        Assert.True(RemoteConfigManager.OnlyStarCoin);
        Assert.Equal([1, 1, 9, 1, 1], RemoteConfigManager.MultiplierValues);
        Assert.Contains("RemoteConfigNotFetched", Logs.Errors);
    }

    [Fact]
    public void AnEarlyFetch_IsTheLaunchsOnlyRequest_AndItsAnswerApplies()
    {
        var http = new StubHttpClient(_ => new HttpResult(200, null, """{"ScratchMax": 3}"""));
        RemoteConfigManager.ResetToBuiltInDefaults();
        using var config = new HttpRemoteConfig(http, "http://127.0.0.1:5080", Path.Combine(_folder, "remote-config.db"));
        // Called before the service is set and the scene is built. The start-up then has to take
        // up this fetch instead of sending a second one, which the single recorded request proves.
        config.FetchEarly();
        RemoteConfig.Service = config;

        TestScene.RunUntilStarted(Driver, TestScene.Build(Driver.Stage));

        Assert.Equal(["http://127.0.0.1:5080/remote-config.json"], http.Requests);
        Assert.Equal(3f, RemoteConfigManager.ScratchMax);
    }

    /// <summary>
    /// The first case fails by its status, the second is valid JSON but an array instead of an
    /// object, and the third does not parse.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(200, "[1,2]")]
    [InlineData(200, "{broken")]
    public void BadAnswers_CountAsFailedFetches_AndTheDefaultsApply(int status, string body)
    {
        Launch(new StubHttpClient(_ => new HttpResult(status, status >= 400 ? "HTTP/1.1 500" : null, body)));
        Assert.Contains("RemoteConfigNotFetched", Logs.Errors);
        Assert.Equal(4f, RemoteConfigManager.ScratchMax);
    }

    [Fact]
    public void ARefusedValue_IsNeverKept_AndOneKeptByAnOlderBuildIsDropped()
    {
        var cache = Path.Combine(_folder, "remote-config.db");
        // One bad value does not spoil the rest of the answer: ScratchMax is refused and keeps 4,
        // while LevelTimer is applied and stored.
        Launch(new StubHttpClient(_ => new HttpResult(200, null, """{"ScratchMax": "abc", "LevelTimer": 45}""")));
        Assert.Equal(4f, RemoteConfigManager.ScratchMax);
        Assert.Equal(["LevelTimer"], CachedKeys(cache));

        // As an older build without the check would have kept it.
        using (var db = new SqliteConnection($"Data Source={cache};Pooling=False"))
        {
            db.Open();
            using var insert = db.CreateCommand();
            insert.CommandText = "INSERT INTO active_values(key, value) VALUES ('ReviewLevel', '1000000000000000000')";
            insert.ExecuteNonQuery();
        }
        // Offline, so the planted row is the only source for ReviewLevel. Its 10^18 does not fit
        // an int: the start-up must refuse it, fall back to 5 and delete the row, while the good
        // LevelTimer row survives.
        Launch(new StubHttpClient(_ => new HttpResult(0, "connection refused", "")));

        Assert.Equal(5, RemoteConfigManager.ReviewLevel);
        Assert.Equal(45f, RemoteConfigManager.LevelTimer);
        Assert.Contains(Logs.Errors, e => e.StartsWith("Remote value ReviewLevel refused", StringComparison.Ordinal));
        Assert.Equal(["LevelTimer"], CachedKeys(cache));
    }

    /// <summary>
    /// Reads the file directly, past the config under test. Without pooling the connection really
    /// closes on dispose, so no handle is left on the file when the folder is deleted.
    /// </summary>
    private static List<string> CachedKeys(string cache)
    {
        using var db = new SqliteConnection($"Data Source={cache};Pooling=False");
        db.Open();
        using var select = db.CreateCommand();
        select.CommandText = "SELECT key FROM active_values ORDER BY key";
        using var reader = select.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        return keys;
    }
}
