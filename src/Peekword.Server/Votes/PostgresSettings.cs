using System.Data.Common;
using Npgsql;

namespace Peekword.Server.Votes;

/// <summary>The operator's connection string with bounded waits and the service's tuning filled in where it sets none.</summary>
internal static class PostgresSettings
{
    private const int ConnectSeconds = 5;
    private const int CommandSeconds = 5;
    private const int CancellationMilliseconds = 1000;

    public static NpgsqlConnectionStringBuilder From(string connectionString)
    {
        NpgsqlConnectionStringBuilder settings;
        HashSet<string> given;
        try
        {
            settings = new NpgsqlConnectionStringBuilder(connectionString);
            // The driver's builder answers for every key it knows; only the plain one tells what the operator wrote.
            given = new DbConnectionStringBuilder { ConnectionString = connectionString }.Keys.Cast<string>()
                .Select(key => key.Replace(" ", "", StringComparison.Ordinal))
                .ToHashSet(StringComparer.OrdinalIgnoreCase);
        }
        catch (ArgumentException error)
        {
            // The driver's message names the bad key, never the text around it, which may hold a password.
            throw new InvalidOperationException($"the database setting is not a PostgreSQL connection string: {error.Message}", error);
        }
        if (string.IsNullOrEmpty(settings.Host))
            throw new InvalidOperationException("the database setting names no Host");
        if (!given.Contains("Timeout"))
            settings.Timeout = ConnectSeconds;
        if (!given.Contains("CommandTimeout"))
            settings.CommandTimeout = CommandSeconds;
        if (!given.Contains("CancellationTimeout"))
            settings.CancellationTimeout = CancellationMilliseconds;
        if (!given.Contains("ApplicationName"))
            settings.ApplicationName = "peekword-server";
        // The same two statements run all day: prepared once per connection, not parsed per batch.
        if (!given.Contains("MaxAutoPrepare"))
            settings.MaxAutoPrepare = 8;
        // Nothing here changes a session's state, so a connection back in the pool needs no reset.
        if (!given.Contains("NoResetOnClose"))
            settings.NoResetOnClose = true;
        return settings;
    }

    /// <summary>Where the database is, for log lines and messages: host, port, database and user, never the password.</summary>
    public static string Describe(NpgsqlConnectionStringBuilder settings) =>
        $"PostgreSQL database {settings.Database ?? settings.Username ?? "(default)"} on {settings.Host}:{settings.Port} as {settings.Username ?? "(default user)"}";
}
