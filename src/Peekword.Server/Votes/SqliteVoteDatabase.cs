/*
 * Keeps vote counts in a local SQLite file through two long-lived connections, one for writing and
 * one for reading, each with a single prepared command. Open builds the path, and the constructor
 * upgrades the schema before anything is prepared against it. CommitAsync then adds summed deltas
 * through the write connection, while ReadAsync lists one language through the other. The work
 * runs synchronously on the caller's thread, and the returned tasks are already complete. Reads
 * share a lock; commits have none and rely on the caller running one at a time.
 */
using Microsoft.Data.Sqlite;

namespace Peekword.Server.Votes;

/// <summary>
/// The counts in votes.db in the data folder, one row per question and language: the embedded
/// default that needs no set-up. SQLite takes one writer at a time, so one batch commits at a time.
/// </summary>
internal sealed class SqliteVoteDatabase : IVoteDatabase
{
    public const string FileName = "votes.db";

    /// <summary>
    /// In DO UPDATE a bare column is the stored value and excluded is the row being inserted:
    /// stored views 5 plus a delta of 2 gives 7. A new key is simply inserted with its delta.
    /// </summary>
    private const string Upsert = """
        INSERT INTO votes (question_id, language, views, up, down)
        VALUES ($id, $language, $views, $up, $down)
        ON CONFLICT (question_id, language) DO UPDATE SET
            views = views + excluded.views,
            up    = up    + excluded.up,
            down  = down  + excluded.down;
        """;

    private const string SelectLanguage = """
        SELECT question_id, views, up, down FROM votes WHERE language = $language ORDER BY question_id;
        """;

    private readonly string _path;
    private readonly SqliteConnection _writeConnection;
    private readonly SqliteCommand _upsert;
    /// <summary>
    /// Guards _select, whose one parameter and open reader are shared by concurrent reads.
    /// </summary>
    private readonly Lock _readGate = new();
    private readonly SqliteConnection _readConnection;
    private readonly SqliteCommand _select;

    private SqliteVoteDatabase(string path)
    {
        _path = path;
        _writeConnection = OpenConnection(path);
        // A constructor that throws leaves the caller no object to dispose, so the write
        // connection is closed here.
        try
        {
            SqliteVoteSchema.Upgrade(_writeConnection);
            _readConnection = OpenConnection(path);
        }
        catch
        {
            _writeConnection.Dispose();
            throw;
        }
        // Preparing compiles the SQL against the votes table, so this must follow the upgrade.
        _upsert = Prepare(_writeConnection, Upsert, "$id", "$language", "$views", "$up", "$down");
        _select = Prepare(_readConnection, SelectLanguage, "$language");
    }

    public string Description => $"SQLite {_path}";

    /// <summary>
    /// VoteStore starts this many writer tasks. More than one would overlap on _upsert's parameters
    /// and on the connection's transaction.
    /// </summary>
    public int Writers => 1;

    /// <summary>Opens (or creates) votes.db in <paramref name="dataDirectory"/>.</summary>
    public static SqliteVoteDatabase Open(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return new SqliteVoteDatabase(path);
        }
        catch (SqliteException error)
        {
            // Adds the path to the message and keeps the SQLite error code for callers.
            throw new SqliteException($"{path} cannot be used as the vote database: {error.Message}", error.SqliteErrorCode);
        }
        catch (InvalidOperationException error)
        {
            // Reached, for example, when the schema upgrade finds a version newer than this server
            // knows.
            throw new InvalidOperationException($"{path} cannot be used as the vote database: {error.Message}", error);
        }
    }

    public Task CommitAsync(IReadOnlyList<VoteDelta> deltas, CancellationToken cancellationToken)
    {
        // If a statement throws, disposing the uncommitted transaction rolls the batch back, so
        // none of its deltas count.
        using var transaction = _writeConnection.BeginTransaction();
        _upsert.Transaction = transaction;
        foreach (var delta in deltas)
        {
            _upsert.Parameters["$id"].Value = delta.QuestionId;
            _upsert.Parameters["$language"].Value = delta.Language;
            _upsert.Parameters["$views"].Value = delta.Views;
            _upsert.Parameters["$up"].Value = delta.Up;
            _upsert.Parameters["$down"].Value = delta.Down;
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
        return Task.CompletedTask;
    }

    public Task<IReadOnlyList<QuestionVotes>> ReadAsync(string language, CancellationToken cancellationToken)
    {
        var rows = new List<QuestionVotes>();
        // Held until the last row is read, so another call cannot change the language midway.
        lock (_readGate)
        {
            _select.Parameters["$language"].Value = language;
            using var reader = _select.ExecuteReader();
            while (reader.Read())
                rows.Add(new QuestionVotes(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3)));
        }
        return Task.FromResult<IReadOnlyList<QuestionVotes>>(rows);
    }

    /// <summary>
    /// Checks only that the file exists; no query runs and no lock is taken.
    /// </summary>
    public Task<bool> IsReachableAsync(CancellationToken cancellationToken) => Task.FromResult(File.Exists(_path));

    public ValueTask DisposeAsync()
    {
        _upsert.Dispose();
        _writeConnection.Dispose();
        // Waits for a read in progress before closing its connection. The write side needs no lock
        // because VoteStore awaits its writers first.
        lock (_readGate)
        {
            _select.Dispose();
            _readConnection.Dispose();
        }
        return ValueTask.CompletedTask;
    }

    private static SqliteConnection OpenConnection(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The connections live as long as the store; pooled ones would keep the file open after it.
            Pooling = false,
        }.ToString());
        try
        {
            // The synchronous setting belongs to a connection, not to the file, so it is set on
            // each one opened.
            connection.Open();
            using var setup = connection.CreateCommand();
            // With WAL, synchronous NORMAL loses no committed vote when the process is killed.
            setup.CommandText = "PRAGMA synchronous = NORMAL;";
            setup.ExecuteNonQuery();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}
