using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Peekword.Server.Tests;

public sealed class RemoteConfigTests
{
    private const string OperatorValues = """{"OnlyStarCoin": true, "ReviewLevel": 7, "MultiplierValues": "2,3,5,3,2"}""";

    [Fact]
    public async Task MissingFile_IsCreatedEmpty_AndServedAsAnEmptyObject()
    {
        await using var server = await ServerUnderTest.StartAsync();

        using var response = await server.GetAsync("remote-config.json");

        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
        AssertJsonEqual("{}", await response.Content.ReadAsStringAsync());
        AssertJsonEqual("{}", await File.ReadAllTextAsync(server.Server.RemoteConfigPath));
    }

    [Theory]
    [InlineData(OperatorValues, false)]
    [InlineData(OperatorValues, true)]
    [InlineData("{}", false)]
    [InlineData("""{"AchievementLevelUpRewardMultiplier": -2, "Ratio": 2.5, "GameData": "{\"levels\":[3,1,2]}", "Name": "Çay ☕"}""", false)]
    public async Task ServesTheValuesOfTheFile(string content, bool withByteOrderMark)
    {
        var dataDirectory = Directory.CreateTempSubdirectory("peekword-server-test-").FullName;
        try
        {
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
    public async Task InvalidFile_IsLoggedAndServedAsAnEmptyObject_UntilFixed(string content)
    {
        await using var server = await ServerUnderTest.StartAsync();
        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, OperatorValues);
        AssertJsonEqual(OperatorValues, await server.GetTextAsync("remote-config.json"));

        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, content);

        AssertJsonEqual("{}", await server.GetTextAsync("remote-config.json"));
        Assert.Contains(server.Logs.GetSnapshot(), r => r.Level == LogLevel.Error && r.Message.Contains("remote-config.json", StringComparison.Ordinal));
        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, OperatorValues);
        AssertJsonEqual(OperatorValues, await server.GetTextAsync("remote-config.json"));
    }

    [Fact]
    public async Task DeletedFile_IsServedAsAnEmptyObject()
    {
        await using var server = await ServerUnderTest.StartAsync();
        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, OperatorValues);
        AssertJsonEqual(OperatorValues, await server.GetTextAsync("remote-config.json"));

        File.Delete(server.Server.RemoteConfigPath);

        AssertJsonEqual("{}", await server.GetTextAsync("remote-config.json"));
    }

    private static void AssertJsonEqual(string expected, string actual)
    {
        using var expectedDocument = JsonDocument.Parse(expected);
        using var actualDocument = JsonDocument.Parse(actual);
        Assert.True(JsonElement.DeepEquals(expectedDocument.RootElement, actualDocument.RootElement), $"expected {expected}, got {actual}");
    }
}
