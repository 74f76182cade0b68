/*
 * Lets the same tests run against SQLite and PostgreSQL. A backend supplies the settings that
 * select its database, opens that database directly, checks it for damage and changes its schema
 * version, while the base class owns the data folder and starts servers on it. Servers started
 * here leave the folder in place, so a test can stop one and start another on the same votes.
 * Dispose the backend last, because that deletes the data.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using Peekword.Server.Votes;

namespace Peekword.Server.Tests;

/// <summary>One kind of vote database for the contract tests, with a data folder of its own.</summary>
public abstract class StoreBackend : IAsyncDisposable
{
    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("peekword-server-test-").FullName;

    /// <summary>The server settings that choose this database.</summary>
    public abstract IReadOnlyDictionary<string, string?> Settings { get; }

    internal abstract Task<IVoteDatabase> OpenDatabaseAsync();

    /// <summary>Asserts that the database is undamaged and still holds its table.</summary>
    public abstract Task AssertIntactAsync();

    /// <summary>Marks the schema as written by a later version of the server.</summary>
    public abstract Task SetSchemaVersionAsync(int version);

    /// <summary>
    /// The extra settings must not repeat a key from Settings, because the Dictionary constructor
    /// throws on duplicates.
    /// </summary>
    internal Task<ServerUnderTest> StartServerAsync(IReadOnlyDictionary<string, string?>? extra = null) =>
        ServerUnderTest.StartAsync(
            new Dictionary<string, string?>(Settings.Concat(extra ?? new Dictionary<string, string?>())),
            dataDirectory: DataDirectory);

    public virtual ValueTask DisposeAsync()
    {
        Directory.Delete(DataDirectory, recursive: true);
        return ValueTask.CompletedTask;
    }
}

public sealed class SqliteBackend : StoreBackend
{
    /// <summary>
    /// Left empty, since the server uses votes.db in its data folder when no Database is set.
    /// </summary>
    public override IReadOnlyDictionary<string, string?> Settings { get; } = new Dictionary<string, string?>();

    internal override Task<IVoteDatabase> OpenDatabaseAsync() => Task.FromResult<IVoteDatabase>(SqliteVoteDatabase.Open(DataDirectory));

    public override Task AssertIntactAsync()
    {
        // ReadOnly keeps SQLite from creating a missing file, so a lost database fails the check
        // instead of passing as a new, empty one. Without pooling, disposing the connection closes
        // the file, which matters before the folder is deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(DataDirectory, "votes.db"),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check;";
        // integrity_check answers with the single text ok when it finds no damage, and with
        // descriptions of the problems otherwise.
        Assert.Equal("ok", command.ExecuteScalar());
        command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'votes';";
        // SQLite returns counts as 64-bit integers, hence 1L; an int would not compare equal as an
        // object.
        Assert.Equal(1L, command.ExecuteScalar());
        return Task.CompletedTask;
    }

    public override Task SetSchemaVersionAsync(int version)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(DataDirectory, "votes.db"), Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"PRAGMA user_version = {version};";
        command.ExecuteNonQuery();
        return Task.CompletedTask;
    }
}

public sealed class PostgresBackend : StoreBackend
{
    private PostgresBackend(string connectionString) => ConnectionString = connectionString;

    public string ConnectionString { get; }

    public override IReadOnlyDictionary<string, string?> Settings => new Dictionary<string, string?> { ["Database"] = ConnectionString };

    /// <summary>
    /// Creating the database is asynchronous, which a constructor cannot be, so this is the only
    /// way to get an instance.
    /// </summary>
    public static async Task<PostgresBackend> CreateAsync() => new(await PostgresTestCluster.CreateDatabaseAsync());

    internal override Task<IVoteDatabase> OpenDatabaseAsync() => Task.FromResult<IVoteDatabase>(PostgresVoteDatabase.Open(ConnectionString));

    public override async Task AssertIntactAsync()
    {
        await using var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        // Covers two checks: the query throws if the votes table is missing, and its count must be
        // 0 because no counter may be negative.
        await using var command = new NpgsqlCommand("SELECT count(*) FROM votes WHERE views < 0 OR up < 0 OR down < 0;", connection);
        Assert.Equal(0L, await command.ExecuteScalarAsync());
    }

    public override async Task SetSchemaVersionAsync(int version)
    {
        await using var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"UPDATE peekword_schema SET version = {version};", connection);
        // Exactly one row must change. With an empty version table the update would do nothing,
        // and the calling test would prove nothing.
        Assert.Equal(1, await command.ExecuteNonQueryAsync());
    }

    public override async ValueTask DisposeAsync()
    {
        // The database lives outside the data folder, so it is dropped separately before the base
        // class deletes the folder.
        await PostgresTestCluster.DropDatabaseAsync(ConnectionString);
        await base.DisposeAsync();
    }
}
