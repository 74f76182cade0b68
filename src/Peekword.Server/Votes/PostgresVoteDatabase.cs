using Npgsql;
using NpgsqlTypes;

namespace Peekword.Server.Votes;

/// <summary>
/// The counts in a PostgreSQL database that several instances share. A batch is one statement (an
/// upsert of arrays), so it costs one round trip whatever its size; a few batches commit at once.
/// </summary>
internal sealed class PostgresVoteDatabase : IVoteDatabase
{
    private const string Upsert = """
        INSERT INTO votes (question_id, language, views, up, down)
        SELECT * FROM unnest($1::integer[], $2::text[], $3::bigint[], $4::bigint[], $5::bigint[])
        ON CONFLICT (question_id, language) DO UPDATE SET
            views = votes.views + excluded.views,
            up    = votes.up    + excluded.up,
            down  = votes.down  + excluded.down;
        """;

    private const string SelectLanguage = """
        SELECT question_id, views, up, down FROM votes WHERE language = $1 ORDER BY question_id;
        """;

    private static readonly TimeSpan HealthTimeout = TimeSpan.FromSeconds(1);

    private readonly NpgsqlDataSource _source;

    private PostgresVoteDatabase(NpgsqlDataSource source, string description)
    {
        _source = source;
        Description = description;
    }

    public string Description { get; }

    // While one batch waits for its commit the next gathers; more gain little and contend for the same rows.
    public int Writers => 4;

    /// <summary>Connects, creates or upgrades the schema, and fails with a clear message when the database cannot be used.</summary>
    public static PostgresVoteDatabase Open(string connectionString)
    {
        var settings = PostgresSettings.From(connectionString);
        var source = NpgsqlDataSource.Create(settings);
        try
        {
            PostgresVoteSchema.Upgrade(source);
            return new PostgresVoteDatabase(source, PostgresSettings.Describe(settings));
        }
        catch (Exception error) when (error is NpgsqlException or TimeoutException)
        {
            source.Dispose();
            throw new InvalidOperationException($"{PostgresSettings.Describe(settings)} cannot be used: {error.Message}", error);
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    public async Task CommitAsync(IReadOnlyList<VoteDelta> deltas, CancellationToken cancellationToken)
    {
        var ids = new int[deltas.Count];
        var languages = new string[deltas.Count];
        var views = new long[deltas.Count];
        var up = new long[deltas.Count];
        var down = new long[deltas.Count];
        for (var i = 0; i < deltas.Count; i++)
            (ids[i], languages[i], views[i], up[i], down[i]) = deltas[i];
        try
        {
            await using var command = _source.CreateCommand(Upsert);
            command.Parameters.Add(new NpgsqlParameter<int[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Integer, TypedValue = ids });
            command.Parameters.Add(new NpgsqlParameter<string[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Text, TypedValue = languages });
            command.Parameters.Add(new NpgsqlParameter<long[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Bigint, TypedValue = views });
            command.Parameters.Add(new NpgsqlParameter<long[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Bigint, TypedValue = up });
            command.Parameters.Add(new NpgsqlParameter<long[]> { NpgsqlDbType = NpgsqlDbType.Array | NpgsqlDbType.Bigint, TypedValue = down });
            await command.ExecuteNonQueryAsync(cancellationToken);
        }
        catch (NpgsqlException error) when (error is not PostgresException)
        {
            // The connection broke (the database restarted, say): the idle ones in the pool are as dead,
            // so they go too, and the next batch connects afresh.
            _source.Clear();
            throw;
        }
    }

    public async Task<IReadOnlyList<QuestionVotes>> ReadAsync(string language, CancellationToken cancellationToken)
    {
        await using var command = _source.CreateCommand(SelectLanguage);
        command.Parameters.Add(new NpgsqlParameter<string> { TypedValue = language });
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var rows = new List<QuestionVotes>();
        while (await reader.ReadAsync(cancellationToken))
            rows.Add(new QuestionVotes(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt64(2), reader.GetInt64(3)));
        return rows;
    }

    public async Task<bool> IsReachableAsync(CancellationToken cancellationToken)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
        timeout.CancelAfter(HealthTimeout);
        try
        {
            await using var command = _source.CreateCommand("SELECT 1;");
            await command.ExecuteScalarAsync(timeout.Token);
            return true;
        }
        catch (Exception error) when (error is NpgsqlException or OperationCanceledException or TimeoutException && !cancellationToken.IsCancellationRequested)
        {
            return false;
        }
    }

    public ValueTask DisposeAsync() => _source.DisposeAsync();
}
