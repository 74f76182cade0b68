using Microsoft.Data.Sqlite;

namespace Peekword.Server;

/// <summary>
/// The vote counts in SQLite: one row per question and language. Writes are serialised on one
/// connection, which is what SQLite does anyway and spares a connection per request.
/// </summary>
internal sealed class VoteStore : IDisposable
{
    public const string FileName = "votes.db";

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

    private readonly Lock _gate = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _select;

    private VoteStore(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = Prepare(Upsert, "$id", "$language", "$views", "$up", "$down");
        _select = Prepare(SelectLanguage, "$language");
    }

    /// <summary>Opens (or creates) the database in <paramref name="dataDirectory"/>.</summary>
    public static VoteStore Open(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The one connection lives as long as the store; a pooled one would keep the file open after it.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            using var setup = connection.CreateCommand();
            // WAL with synchronous NORMAL: a killed process loses no committed vote.
            setup.CommandText = Schema + "PRAGMA synchronous = NORMAL;";
            setup.ExecuteNonQuery();
            return new VoteStore(connection);
        }
        catch (SqliteException error)
        {
            connection.Dispose();
            throw new SqliteException($"{path} cannot be used as the vote database: {error.Message}", error.SqliteErrorCode);
        }
    }

    public void Count(VoteRequest vote)
    {
        lock (_gate)
        {
            _upsert.Parameters["$id"].Value = vote.QuestionId;
            _upsert.Parameters["$language"].Value = vote.Language;
            _upsert.Parameters["$views"].Value = vote.Action == VoteAction.View ? 1 : 0;
            _upsert.Parameters["$up"].Value = vote.Action == VoteAction.UpVote ? 1 : 0;
            _upsert.Parameters["$down"].Value = vote.Action == VoteAction.DownVote ? 1 : 0;
            _upsert.ExecuteNonQuery();
        }
    }

    public IReadOnlyList<QuestionVotes> Read(string language)
    {
        var rows = new List<QuestionVotes>();
        lock (_gate)
        {
            _select.Parameters["$language"].Value = language;
            using var reader = _select.ExecuteReader();
            while (reader.Read())
                rows.Add(new QuestionVotes(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3)));
        }
        return rows;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _upsert.Dispose();
            _select.Dispose();
            _connection.Dispose();
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }
}
