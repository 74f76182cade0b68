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

    /// <summary>Runs at start-up, synchronously: it blocks no thread that the driver's own waits would need.</summary>
    public static void Upgrade(NpgsqlDataSource source)
    {
        using var connection = source.OpenConnection();
        using var transaction = connection.BeginTransaction();
        Execute(connection, $"SELECT pg_advisory_xact_lock({UpgradeLock});");
        Execute(connection, """
            CREATE TABLE IF NOT EXISTS peekword_schema (
                single  boolean PRIMARY KEY DEFAULT true CHECK (single),
                version integer NOT NULL
            );
            INSERT INTO peekword_schema (version) VALUES (0) ON CONFLICT DO NOTHING;
            """);
        using (var read = new NpgsqlCommand("SELECT version FROM peekword_schema;", connection))
        {
            var version = (int)read.ExecuteScalar()!;
            if (version > Latest)
                throw new InvalidOperationException($"the vote database has schema version {version}, newer than this server's {Latest}");
            for (var step = version; step < Latest; step++)
                Execute(connection, Steps[step]);
        }
        Execute(connection, $"UPDATE peekword_schema SET version = {Latest};");
        transaction.Commit();
    }

    private static void Execute(NpgsqlConnection connection, string sql)
    {
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
