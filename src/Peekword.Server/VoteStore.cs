using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Peekword.Server;

/// <summary>
/// The vote counts in SQLite, one row per question and language. SQLite takes one writer at a time,
/// so votes queue for a single writer that commits whatever has gathered in one transaction; each
/// request is answered once its vote is committed.
/// </summary>
internal sealed partial class VoteStore : IDisposable
{
    public const string FileName = "votes.db";

    private const int MaxBatch = 256;

    // Enough for every client in flight; beyond it requests wait instead of the queue growing.
    private const int QueueCapacity = 4096;

    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS votes (
            question_id INTEGER NOT NULL,
            language    TEXT    NOT NULL,
            views       INTEGER NOT NULL DEFAULT 0,
            up          INTEGER NOT NULL DEFAULT 0,
            down        INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (question_id, language)
        ) WITHOUT ROWID;
        """;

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

    private readonly Channel<PendingVote> _queue = Channel.CreateBounded<PendingVote>(
        new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    private readonly ILogger<VoteStore> _logger;
    private readonly SqliteConnection _writeConnection;
    private readonly SqliteCommand _upsert;
    private readonly Lock _readGate = new();
    private readonly SqliteConnection _readConnection;
    private readonly SqliteCommand _select;
    private readonly Task _writer;

    private VoteStore(string path, ILogger<VoteStore> logger)
    {
        _logger = logger;
        _writeConnection = OpenConnection(path);
        try
        {
            using (var setup = _writeConnection.CreateCommand())
            {
                setup.CommandText = Schema;
                setup.ExecuteNonQuery();
            }
            _readConnection = OpenConnection(path);
        }
        catch
        {
            _writeConnection.Dispose();
            throw;
        }
        _upsert = Prepare(_writeConnection, Upsert, "$id", "$language", "$views", "$up", "$down");
        _select = Prepare(_readConnection, SelectLanguage, "$language");
        _writer = Task.Run(WriteQueuedVotesAsync);
    }

    /// <summary>Opens (or creates) votes.db in <paramref name="dataDirectory"/>.</summary>
    public static VoteStore Open(string dataDirectory, ILogger<VoteStore> logger)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return new VoteStore(path, logger);
        }
        catch (SqliteException error)
        {
            throw new SqliteException($"{path} cannot be used as the vote database: {error.Message}", error.SqliteErrorCode);
        }
    }

    /// <summary>Counts one vote; completes when it is committed.</summary>
    public async Task CountAsync(VoteRequest vote, CancellationToken cancellationToken)
    {
        var pending = new PendingVote(vote);
        await _queue.Writer.WriteAsync(pending, cancellationToken);
        // Once queued the vote is committed even if the client goes away meanwhile.
        await pending.Committed;
    }

    public IReadOnlyList<QuestionVotes> Read(string language)
    {
        var rows = new List<QuestionVotes>();
        lock (_readGate)
        {
            _select.Parameters["$language"].Value = language;
            using var reader = _select.ExecuteReader();
            while (reader.Read())
                rows.Add(new QuestionVotes(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3)));
        }
        return rows;
    }

    /// <summary>Commits the votes still queued, then closes the database.</summary>
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _writer.GetAwaiter().GetResult();
        _upsert.Dispose();
        _writeConnection.Dispose();
        lock (_readGate)
        {
            _select.Dispose();
            _readConnection.Dispose();
        }
    }

    private async Task WriteQueuedVotesAsync()
    {
        var batch = new List<PendingVote>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var pending))
                batch.Add(pending);
            try
            {
                Commit(batch);
                batch.ForEach(pending => pending.MarkCommitted());
            }
            catch (Exception error)
            {
                // The writer outlives any one failed batch (a full disk, say); those requests get the error.
                LogCommitFailed(_logger, batch.Count, error.Message);
                batch.ForEach(pending => pending.MarkFailed(error));
            }
            batch.Clear();
        }
    }

    private void Commit(List<PendingVote> batch)
    {
        using var transaction = _writeConnection.BeginTransaction();
        _upsert.Transaction = transaction;
        foreach (var (id, language, action) in batch.Select(pending => pending.Vote))
        {
            _upsert.Parameters["$id"].Value = id;
            _upsert.Parameters["$language"].Value = language;
            _upsert.Parameters["$views"].Value = action == VoteAction.View ? 1 : 0;
            _upsert.Parameters["$up"].Value = action == VoteAction.UpVote ? 1 : 0;
            _upsert.Parameters["$down"].Value = action == VoteAction.DownVote ? 1 : 0;
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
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

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not commit {Count} votes: {Problem}")]
    private static partial void LogCommitFailed(ILogger logger, int count, string problem);
}
