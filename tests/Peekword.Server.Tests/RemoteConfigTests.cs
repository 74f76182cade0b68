/*
 * Checks how the server creates, serves and re-reads remote-config.json. Each test starts a server
 * through ServerUnderTest, writes the file either into a prepared data folder before the start or
 * to RemoteConfigPath while the server runs, and compares the next answer with the JSON it
 * expects. Together the tests fix what is served in each state of the file: missing at the start,
 * valid, invalid and deleted. Changes are requested at once after the write, so the server has no
 * grace period in which to notice them.
 */
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Peekword.Server.Tests;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// Valid values that differ from the shipped file, so an answer holding them can only come from
    /// what the test wrote.
    /// </summary>
    private const string OperatorValues = """{"OnlyStarCoin": true, "ReviewLevel": 7, "MultiplierValues": "2,3,5,3,2"}""";

    [Fact]
    public async Task MissingFile_IsCreatedAsACopyOfTheShippedLevelOrder_AndServed()
    {
        // The expected text is read from the build output rather than repeated here, so a change
        // to the shipped level order needs no change in this test.
        var shipped = await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "Deployment", "remote-config.json"));
        await using var server = await ServerUnderTest.StartAsync();

        using var response = await server.GetAsync("remote-config.json");

        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        var served = await response.Content.ReadAsStringAsync();
        AssertJsonEqual(shipped, served);
        AssertJsonEqual(shipped, await File.ReadAllTextAsync(server.Server.RemoteConfigPath));
        using var document = JsonDocument.Parse(served);
        // GameData is a string whose text is itself JSON, not a nested object. GetString would
        // throw on an object, so this line also guards the type.
        Assert.StartsWith("{\"levels\":[", document.RootElement.GetProperty("GameData").GetString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(OperatorValues, false)]
    [InlineData(OperatorValues, true)]
    [InlineData("{}", false)]
    [InlineData("""{"AchievementLevelUpRewardMultiplier": 2, "Ratio": -2.5, "Name": "Çay ☕", "OnlyStarCoinPrice": "5,10,20"}""", false)]
    public async Task ServesTheValuesOfTheFile(string content, bool withByteOrderMark)
    {
        // The file has to exist before the server starts, so the test makes the folder itself.
        // ServerUnderTest deletes only folders it created, which leaves this one to the finally
        // block.
        var dataDirectory = Directory.CreateTempSubdirectory("peekword-server-test-").FullName;
        try
        {
            // With true, UTF8Encoding makes WriteAllTextAsync put a byte order mark before the
            // text, as some editors do. The server has to accept the file either way.
            await File.WriteAllTextAsync(Path.Combine(dataDirectory, "remote-config.json"), content, new UTF8Encoding(withByteOrderMark));
            await using var server = await ServerUnderTest.StartAsync(dataDirectory: dataDirectory);

            AssertJsonEqual(content, await server.GetTextAsync("remote-config.json"));
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public async Task RereadsTheFile_AfterEachChange()
    {
        await using var server = await ServerUnderTest.StartAsync();

        // The second text has the length of the first, so only the content tells them apart.
        foreach (var content in new[] { """{"ReviewLevel": 7}""", """{"ReviewLevel": 8}""", """{"OnlyStarCoin": false, "ScratchMax": 3}""" })
        {
            await File.WriteAllTextAsync(server.Server.RemoteConfigPath, content);
            AssertJsonEqual(content, await server.GetTextAsync("remote-config.json"));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"ReviewLevel": 7""")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("""{"GameData": {"levels": [1, 2]}}""")]
    [InlineData("""{"MultiplierValues": [2, 3, 5]}""")]
    [InlineData("""{"ReviewLevel": null}""")]
    [InlineData("""{"ReviewLevel": 7, "ReviewLevel": 8}""")]
    // Values the game would refuse: the file says what players get, so it is refused whole.
    [InlineData("""{"OnlyStarCoinPrice": "-5,10,20"}""")]
    [InlineData("""{"OnlyStarCoinPrice": "5,10"}""")]
    [InlineData("""{"AchievementLevelUpRewardMultiplier": -2}""")]
    [InlineData("""{"ReviewLevel": 0}""")]
    [InlineData("""{"ScratchMax": "many"}""")]
    [InlineData("""{"OnlyStarCoin": "maybe"}""")]
    [InlineData("""{"MultiplierValues": "2,3,5,3,200"}""")]
    [InlineData("""{"GameData": "{\"levels\":[3,1,2]}"}""")]
    public async Task InvalidFile_IsLogged_AndTheLastGoodValuesStay_UntilFixed(string content)
    {
        await using var server = await ServerUnderTest.StartAsync();
        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, OperatorValues);
        // Proves that these values were accepted before the bad text replaces them. Without this
        // request, the later comparison could not tell a kept value from one that was never
        // loaded.
        AssertJsonEqual(OperatorValues, await server.GetTextAsync("remote-config.json"));

        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, content);

        AssertJsonEqual(OperatorValues, await server.GetTextAsync("remote-config.json"));
        // Looks for at least one matching error, so the server may log the same bad file more than
        // once.
        Assert.Contains(server.Logs.GetSnapshot(), r => r.Level == LogLevel.Error && r.Message.Contains("remote-config.json", StringComparison.Ordinal));
        const string fixedValues = """{"ReviewLevel": 9}""";
        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, fixedValues);
        AssertJsonEqual(fixedValues, await server.GetTextAsync("remote-config.json"));
    }

    [Fact]
    public async Task InvalidFileAtStart_ServesAnEmptyObject()
    {
        var dataDirectory = Directory.CreateTempSubdirectory("peekword-server-test-").FullName;
        try
        {
            // Written before the start, so the server has no earlier good values to fall back on.
            // It must answer with an empty object and not with the shipped values, which are for a
            // missing file.
            await File.WriteAllTextAsync(Path.Combine(dataDirectory, "remote-config.json"), """{"ScratchMax": -1}""");
            await using var server = await ServerUnderTest.StartAsync(dataDirectory: dataDirectory);

            AssertJsonEqual("{}", await server.GetTextAsync("remote-config.json"));
        }
        finally
        {
            Directory.Delete(dataDirectory, recursive: true);
        }
    }

    [Fact]
    public async Task LevelOrder_MustNameQuestionsTheGameHas()
    {
        await using var server = await ServerUnderTest.StartAsync();
        // i stays below 505, so the remainder changes nothing and the ids are 2 to 502, 501
        // different ones.
        var playable = LevelOrder(Enumerable.Range(1, 501).Select(i => 1 + i % 505));
        // Ids 2 to 501 and then 9999, again 501 different ids. The count equals that of the
        // playable order, so only the unknown id can be the cause of the refusal.
        var withUnknownQuestion = LevelOrder(Enumerable.Range(1, 500).Select(i => 1 + i % 505).Append(9999));

        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, playable);
        AssertJsonEqual(playable, await server.GetTextAsync("remote-config.json"));
        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, withUnknownQuestion);
        AssertJsonEqual(playable, await server.GetTextAsync("remote-config.json"));
    }

    /// <summary>
    /// Serializes twice because GameData carries JSON as text: ids 2 and 3 give an object whose
    /// GameData string reads {"levels":[2,3]}.
    /// </summary>
    private static string LevelOrder(IEnumerable<int> ids) =>
        JsonSerializer.Serialize(new Dictionary<string, string> { ["GameData"] = JsonSerializer.Serialize(new { levels = ids }) });

    [Fact]
    public async Task DeletedFile_IsServedAsAnEmptyObject()
    {
        await using var server = await ServerUnderTest.StartAsync();
        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, OperatorValues);
        AssertJsonEqual(OperatorValues, await server.GetTextAsync("remote-config.json"));

        // Deleting differs from damaging: the last good values are dropped, and the shipped copy,
        // written only for a file missing at the start, does not come back.
        File.Delete(server.Server.RemoteConfigPath);

        AssertJsonEqual("{}", await server.GetTextAsync("remote-config.json"));
    }

    /// <summary>
    /// Compares parsed values, so whitespace, property order and the way characters are escaped do
    /// not matter. Text that is not JSON makes Parse throw, which fails the test as well.
    /// </summary>
    private static void AssertJsonEqual(string expected, string actual)
    {
        using var expectedDocument = JsonDocument.Parse(expected);
        using var actualDocument = JsonDocument.Parse(actual);
        Assert.True(JsonElement.DeepEquals(expectedDocument.RootElement, actualDocument.RootElement), $"expected {expected}, got {actual}");
    }
}
