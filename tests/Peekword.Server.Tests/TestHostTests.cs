/*
 * Checks that the server also runs under WebApplicationFactory and keeps votes.db in the folder
 * given by the DataDir setting. The factory is disposed at the end of the test, before Dispose
 * deletes that folder.
 */
using Microsoft.AspNetCore.Mvc.Testing;

namespace Peekword.Server.Tests;

public sealed class TestHostTests : IDisposable
{
    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("peekword-server-test-").FullName;

    [Fact]
    public async Task WebApplicationFactory_KeepsItsDataInTheFolderItSets()
    {
        await using var factory = new WebApplicationFactory<Program>().WithWebHostBuilder(host => host.UseSetting("DataDir", _dataDirectory));
        using var client = factory.CreateClient();

        (await client.GetAsync("vote.php?id=3&view=1&db=English")).EnsureSuccessStatusCode();

        // The raw JSON is compared, which fixes the property names and their order too.
        Assert.Contains("""{"id":3,"views":1,"up":0,"down":0}""", await client.GetStringAsync("votes.json?db=English"), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_dataDirectory, "votes.db")));
    }

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);
}
