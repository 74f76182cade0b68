/*
 * Answers configuration keys from values fetched over HTTP, falling back to registered defaults
 * and then to an empty static value. A fetch only parks its parsed answer in memory; activation
 * screens it, writes it to SQLite and makes it the answered set, so readings do not change between
 * the two calls. The constructor loads the set activated at an earlier launch, which is answered
 * until a newer one is activated. A value check prunes the current set at once and is kept for
 * later activations.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Peekword.Platform.Logging;
using Peekword.Platform.Storage;

namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>
/// The desktop remote configuration: fetches <c>remote-config.json</c> (a JSON object of key to value)
/// from the companion web service and keeps the activated values in SQLite, so a later launch without a
/// connection still answers them.
/// </summary>
public sealed class HttpRemoteConfig : IRemoteConfig, IDisposable
{
    /// <summary>The file the values are fetched from, under the web base address.</summary>
    public const string FileName = "remote-config.json";

    /// <summary>The largest answer read: the default values take about 3 KB, a long level order some 60 KB.</summary>
    public const int MaxAnswerBytes = 256 * 1024;

    private readonly IHttpClient _http;
    private readonly Uri _source;
    /// <summary>
    /// Changes only the answer of the dependency check; fetching and activating do not consult it.
    /// </summary>
    private readonly bool _available;
    private readonly SqliteConnection _db;
    private readonly Dictionary<string, string> _defaults = [];
    /// <summary>
    /// Mirrors the active_values table: activation and the value check change both, and GetValue
    /// reads only this dictionary.
    /// </summary>
    private Dictionary<string, string> _active;
    /// <summary>
    /// Parsed values awaiting activation; null when nothing has been fetched since the last one.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private RemoteValueCheck? _check;
    private Task<HttpResult>? _early;

    /// <summary>Opens the cache at <paramref name="cachePath"/>; <paramref name="available"/> false makes the check fail.</summary>
    public HttpRemoteConfig(IHttpClient http, string webBaseAddress, string cachePath, bool available = true)
    {
        _http = http;
        // The trailing slash matters because a relative address replaces the last path segment: a
        // base ending in "/game" would otherwise lose "game" instead of gaining the file name
        // after it.
        _source = new Uri(new Uri(webBaseAddress.EndsWith('/') ? webBaseAddress : webBaseAddress + "/"), FileName);
        _available = available;
        (_db, _active) = SqliteSchemaFile.OpenChecked(cachePath,
            "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; CREATE TABLE IF NOT EXISTS active_values(key TEXT PRIMARY KEY, value TEXT NOT NULL);",
            "Remote configuration cache", ReadActive);
    }

    /// <inheritdoc/>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(_available ? DependencyStatus.Available : DependencyStatus.UnavailableDisabled);

    /// <inheritdoc/>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        // Merges into earlier defaults: a repeated key is overwritten, and keys absent from this
        // call stay.
        foreach (var (key, value) in defaults) _defaults[key] = ConfigValue.TextOf(value);
        return Task.CompletedTask;
    }

    /// <summary>Sends the request of the next <see cref="FetchAsync"/> now, so that its answer may be in by the time the game asks.</summary>
    public void FetchEarly() => _early ??= Task.Run(Request);

    /// <inheritdoc/>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Taking the early task out of the field means it serves one fetch only, so after a failed
        // early request the next fetch sends a new one.
        var result = await (Interlocked.Exchange(ref _early, null) ?? Request()).ConfigureAwait(false);
        if (!result.IsSuccess) throw new HttpRequestException($"Remote configuration fetch from {_source} failed: {result.Error ?? result.StatusCode.ToString(CultureInfo.InvariantCulture)}");
        // Assigned only once parsing succeeds; a failed request or malformed body throws and
        // leaves any set still awaiting activation in place.
        _fetched = Parse(result.Body);
    }

    /// <inheritdoc/>
    public Task<bool> ActivateAsync()
    {
        if (_fetched is not { } fetched) return Task.FromResult(false);
        // Screening comes before the write, so a refused value reaches neither the table nor
        // memory, and its key falls back to the default even if an older value was active.
        RemoteValueScreen.RemoveRefused(fetched, _check);
        using (var tx = _db.BeginTransaction())
        {
            // The new set replaces the old one whole, so keys the server no longer sends
            // disappear. Leaving the block before the commit rolls back and keeps the old rows.
            Execute("DELETE FROM active_values", tx);
            foreach (var (key, value) in fetched)
                Execute("INSERT INTO active_values(key, value) VALUES ($key, $value)", tx, ("$key", key), ("$value", value));
            tx.Commit();
        }
        // Swapped only after the commit, so a failed write leaves the earlier values answered and
        // the fetched set ready for another try.
        _active = fetched;
        _fetched = null;
        return Task.FromResult(true);
    }

    /// <inheritdoc/>
    public void SetValueCheck(RemoteValueCheck check)
    {
        _check = check;
        var refused = RemoteValueScreen.RemoveRefused(_active, check);
        if (refused.Count == 0) return;
        using var tx = _db.BeginTransaction();
        // The refused keys have already left memory; without deleting their rows, the next launch
        // would load them again.
        foreach (var key in refused) Execute("DELETE FROM active_values WHERE key = $key", tx, ("$key", key));
        tx.Commit();
    }

    /// <inheritdoc/>
    public ConfigValue GetValue(string key) =>
        _active.TryGetValue(key, out var remote) ? new(remote, ConfigValueSource.Remote)
        : _defaults.TryGetValue(key, out var def) ? new(def, ConfigValueSource.Default)
        : new("", ConfigValueSource.Static);

    /// <inheritdoc/>
    public void Dispose() => _db.Dispose();

    private Task<HttpResult> Request() => _http.GetAsync(_source.ToString(), MaxAnswerBytes);

    private static Dictionary<string, string> Parse(string body)
    {
        using var doc = JsonDocument.Parse(body);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("Remote configuration is not a JSON object.");
        var values = new Dictionary<string, string>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // Numbers, null, arrays and nested objects keep their raw JSON text, so 1.50 stays
            // "1.50" and null becomes the text "null". If a name occurs twice, the later value
            // wins.
            values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString()!,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                _ => p.Value.GetRawText(),
            };
        }
        return values;
    }

    /// <summary>
    /// Runs while the cache is being opened; its result becomes the first active set.
    /// </summary>
    private static Dictionary<string, string> ReadActive(SqliteConnection db)
    {
        var values = new Dictionary<string, string>();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM active_values";
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) values[reader.GetString(0)] = reader.GetString(1);
        return values;
    }

    private void Execute(string sql, SqliteTransaction tx, params (string Name, string Value)[] parameters)
    {
        using var cmd = _db.CreateCommand();
        // Microsoft.Data.Sqlite refuses to run a command without the connection's pending
        // transaction.
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value);
        cmd.ExecuteNonQuery();
    }
}
