using Npgsql;

namespace Peekword.Server.Votes;

/// <summary>
/// The versions of the shared database's schema, kept in the table peekword_schema. Instances that
/// start together take turns through an advisory lock, so each step runs once, in order.
/// </summary>
internal static class PostgresVoteSchema
{
    // Any fixed number names the lock; this one is "PEEKWORD" read as ASCII bytes, cut to 63 bits.
    private const long UpgradeLock = 0x5045454B574F5244 & long.MaxValue;

    private static readonly string[] Steps =
    [
        // 1: the counts.
        """
        CREATE TABLE votes (
            question_id integer NOT NULL,
            language    text    NOT NULL,
            views       bigint  NOT NULL DEFAULT 0,
            up          bigint  NOT NULL DEFAULT 0,
            down        bigint  NOT NULL DEFAULT 0,
            PRIMARY KEY (question_id, language)
        );
        """,
    ];

    public static int Latest => Steps.Length;

    public static async Task UpgradeAsync(NpgsqlDataSource source, CancellationToken cancellationToken)
    {
        await using var connection = await source.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        await ExecuteAsync(connection, $"SELECT pg_advisory_xact_lock({UpgradeLock});", cancellationToken);
        await ExecuteAsync(connection, """
            CREATE TABLE IF NOT EXISTS peekword_schema (
                single  boolean PRIMARY KEY DEFAULT true CHECK (single),
                version integer NOT NULL
            );
            INSERT INTO peekword_schema (version) VALUES (0) ON CONFLICT DO NOTHING;
            """, cancellationToken);
        await using (var read = new NpgsqlCommand("SELECT version FROM peekword_schema;", connection))
        {
            var version = (int)(await read.ExecuteScalarAsync(cancellationToken))!;
            if (version > Latest)
                throw new InvalidOperationException($"the vote database has schema version {version}, newer than this server's {Latest}");
            for (var step = version; step < Latest; step++)
                await ExecuteAsync(connection, Steps[step], cancellationToken);
        }
        await ExecuteAsync(connection, $"UPDATE peekword_schema SET version = {Latest};", cancellationToken);
        await transaction.CommitAsync(cancellationToken);
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancellationToken)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }
}
