/*
 * Brings a vote database up to the schema this server expects. Upgrade reads the stored version,
 * runs the steps above it and stores the new version, all in one transaction, so a failure leaves
 * both tables and version as they were.
 */
using Microsoft.Data.Sqlite;

namespace Peekword.Server.Votes;

/// <summary>The versions of votes.db's schema, kept in SQLite's user_version; each step runs once, in order.</summary>
internal static class SqliteVoteSchema
{
    /// <summary>
    /// The index is the version a step upgrades from, so new steps go at the end; files already
    /// past a step never run it again.
    /// </summary>
    private static readonly string[] Steps =
    [
        // 1: the counts. A file from before versioning already has this table and version 0.
        """
        CREATE TABLE IF NOT EXISTS votes (
            question_id INTEGER NOT NULL,
            language    TEXT    NOT NULL,
            views       INTEGER NOT NULL DEFAULT 0,
            up          INTEGER NOT NULL DEFAULT 0,
            down        INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (question_id, language)
        ) WITHOUT ROWID;
        """,
    ];

    public static int Latest => Steps.Length;

    public static void Upgrade(SqliteConnection connection)
    {
        // SQLite cannot switch to WAL inside a transaction, so this runs before one begins.
        Execute(connection, null, "PRAGMA journal_mode = WAL;");
        using var transaction = connection.BeginTransaction();
        // SQLite integers arrive as a boxed long, which a direct cast to int would reject.
        var version = Convert.ToInt32(Scalar(connection, transaction, "PRAGMA user_version;"), System.Globalization.CultureInfo.InvariantCulture);
        if (version > Latest)
            throw new InvalidOperationException($"the vote database has schema version {version}, newer than this server's {Latest}");
        // Version 0 with Latest 1 runs Steps[0]; version 1 runs nothing.
        for (var step = version; step < Latest; step++)
            Execute(connection, transaction, Steps[step]);
        Execute(connection, transaction, $"PRAGMA user_version = {Latest};");
        transaction.Commit();
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql)
    {
        using var command = connection.CreateCommand();
        // The provider requires a command to carry its connection's open transaction; null fits
        // only outside one.
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
