/*
 * Checks two things that need a real server process: answered votes outlive a sudden kill, and a
 * damaged database ends the start with an error and exit code 1. Both tests use one temporary data
 * folder, which Dispose deletes after each test.
 */
namespace Peekword.Server.Tests;

public sealed class ServerProcessTests : IDisposable
{
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("peekword-server-test-").FullName;

    [Fact]
    public async Task AnsweredVotes_SurviveAKilledProcess()
    {
        using (var process = await ServerProcess.StartAsync(_dataDirectory))
        {
            using var client = new HttpClient { BaseAddress = process.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
            // Each answer is awaited before the next request, so all three votes are acknowledged
            // when the process is killed.
            foreach (var query in new[] { "id=12&view=1&db=Turkish", "id=12&upvote=1&db=Turkish", "id=40&downvote=1&db=Turkish" })
                (await client.GetAsync("vote.php?" + query)).EnsureSuccessStatusCode();
            process.Kill();
        }

        await using var restarted = await ServerUnderTest.StartAsync(dataDirectory: _dataDirectory);

        // Question 12 got one view and one upvote, question 40 one downvote.
        Assert.Equal([new Counts(12, 1, 1, 0), new Counts(40, 0, 0, 1)], await restarted.VotesAsync("Turkish"));
    }

    [Fact]
    public async Task DamagedDatabase_EndsTheStartWithOneClearLine()
    {
        var database = Path.Combine(_dataDirectory, "votes.db");
        await File.WriteAllTextAsync(database, "these are not the votes you are looking for, but long enough to be read as a header");

        // StartAsync would throw here because the server never listens, so the bare process is
        // used.
        using var process = ServerProcess.Launch("--data-dir", _dataDirectory, "--urls", ServerHost.FreeLoopbackUrl);
        // Reads to the end before waiting for the exit; a process blocked on a full pipe would
        // never end.
        var error = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(1, process.ExitCode);
        Assert.StartsWith("peekword-server: cannot start:", error, StringComparison.Ordinal);
        Assert.Contains(database, error, StringComparison.Ordinal);
        // The refused file must be left as it was, not replaced by a new database.
        Assert.Equal("these are not the votes you are looking for, but long enough to be read as a header", await File.ReadAllTextAsync(database));
    }

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);
}
