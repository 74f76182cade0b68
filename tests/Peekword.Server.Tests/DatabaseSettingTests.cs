/*
 * Covers the vote database setting from two sides. One test starts the real server process with
 * the environment variable set and looks for the vote in PostgreSQL itself. The others call
 * PostgresSettings.From directly to check the default timeouts and the refusal of unusable
 * connection strings.
 */
using Npgsql;
using Peekword.Server.Votes;

namespace Peekword.Server.Tests;

/// <summary>How the operator chooses the vote database, and what the service adds to the connection string.</summary>
public sealed class DatabaseSettingTests
{
    [Fact]
    public async Task TheEnvironmentVariable_PutsTheVotesInPostgres_AndNoVotesDbInTheDataFolder()
    {
        await using var backend = await PostgresBackend.CreateAsync();
        // The block ends the process before the checks below, so they see what it left behind in
        // the data folder and the database.
        using (var process = await ServerProcess.StartAsync(new Dictionary<string, string> { ["PEEKWORD_DATABASE"] = backend.ConnectionString }, backend.DataDirectory))
        {
            using var client = new HttpClient { BaseAddress = process.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
            Assert.Equal("ok", await client.GetStringAsync("vote.php?id=44&upvote=1&db=Italian"));
            Assert.Contains("\"up\":1", await client.GetStringAsync("votes.json?db=Italian"), StringComparison.Ordinal);
        }

        Assert.False(File.Exists(Path.Combine(backend.DataDirectory, "votes.db")));
        await using var connection = new NpgsqlConnection(backend.ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT up FROM votes WHERE question_id = 44 AND language = 'Italian';", connection);
        // The expected value is a long because the comparison is with a boxed object, where an int
        // 1 would not equal a long 1.
        Assert.Equal(1L, await command.ExecuteScalarAsync());
    }

    /// <summary>
    /// The first row sets no timeouts and gets 5, 5 and 1000. The third sets two, spelled in lower
    /// case and without the space, and still gets 1000 for the cancellation timeout.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Username=u", 5, 5, 1000)]
    [InlineData("Host=db;Username=u;Timeout=30;Command Timeout=60;Cancellation Timeout=5000", 30, 60, 5000)]
    [InlineData("host=db;username=u;timeout=7;commandtimeout=8", 7, 8, 1000)]
    public void BoundedWaits_AreFilledIn_OnlyWhereTheOperatorSetsNone(string connectionString, int connect, int command, int cancellation)
    {
        var settings = PostgresSettings.From(connectionString);

        Assert.Equal((connect, command, cancellation), (settings.Timeout, settings.CommandTimeout, settings.CancellationTimeout));
    }

    /// <summary>
    /// The first string lacks a host and the second has an unknown key, so refusal is checked both
    /// for a missing setting and for a parsing failure.
    /// </summary>
    [Theory]
    [InlineData("Username=u;Password=hunter2-secret")]
    [InlineData("Host=db;Password=hunter2-secret;NoSuchKey=1")]
    public void AnUnusableConnectionString_IsRefused_WithoutRepeatingThePassword(string connectionString)
    {
        var error = Assert.Throws<InvalidOperationException>(() => PostgresSettings.From(connectionString));

        // ToString includes inner exceptions, so a driver error wrapped inside would be caught
        // too. Searching for just the start of the password also finds a shortened copy.
        Assert.DoesNotContain("hunter2", error.ToString(), StringComparison.Ordinal);
    }
}
