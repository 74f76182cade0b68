using Npgsql;

namespace Peekword.Server.Tests;

/// <summary>
/// The PostgreSQL server the tests use: ./test.sh starts a throw-away cluster and names it in
/// PEEKWORD_TEST_DATABASE. Each test gets a database of its own there, dropped afterwards.
/// </summary>
internal static class PostgresTestCluster
{
    public const string EnvironmentVariable = "PEEKWORD_TEST_DATABASE";

    public static string AdminConnectionString =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException(
                $"the PostgreSQL tests need a server: run ./test.sh, which starts a throw-away cluster, or set {EnvironmentVariable} to a connection string of a superuser");

    /// <summary>Creates an empty database and gives its connection string.</summary>
    public static async Task<string> CreateDatabaseAsync()
    {
        var name = "peekword_test_" + Guid.NewGuid().ToString("N");
        await using (var admin = new NpgsqlConnection(AdminConnectionString))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE DATABASE {name};", admin);
            await create.ExecuteNonQueryAsync();
        }
        return new NpgsqlConnectionStringBuilder(AdminConnectionString) { Database = name }.ToString();
    }

    public static async Task DropDatabaseAsync(string connectionString)
    {
        var name = new NpgsqlConnectionStringBuilder(connectionString).Database;
        NpgsqlConnection.ClearAllPools();
        await using var admin = new NpgsqlConnection(AdminConnectionString);
        await admin.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {name} WITH (FORCE);", admin);
        await drop.ExecuteNonQueryAsync();
    }
}
