/*
 * Checks the level order in the server's shipped config file for variety, pictures and word
 * length. The constructor, which xUnit runs anew for each test, feeds the file's GameData text to
 * the manager and keeps the levels it ends up with. The tests then look these ids up in the
 * question bank.
 */
using System.Globalization;
using System.Text.Json;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Services.RemoteConfig;

namespace Peekword.Game.Tests.Tuning;

/// <summary>The level order the companion server ships as its default, read the way the game reads a remote "GameData".</summary>
public sealed class ShippedLevelOrderTests : GameTestContext
{
    /// <summary>
    /// The list is longer than this: level n is the entry at index n, so index 0 and those above
    /// 500 lie outside the levels checked here.
    /// </summary>
    private const int Levels = 500;

    private static readonly string Root = Path.GetDirectoryName(TestScene.ContentRoot)!;

    private static readonly string[] Codes = ["tr", "en", "es", "it", "de", "fr"];

    private readonly int[] _levels;

    public ShippedLevelOrderTests()
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "src", "Peekword.Server", "Deployment", "remote-config.json")));
        // The defaults must be in place before GetData, which reads the other keys as well; only
        // GameData is then overlaid with the shipped text.
        Remote.SetDefaultsAsync(RemoteConfigManager.RemoteDefaults.ToDictionary(p => p.Key, p => p.Value)).Wait();
        Remote.Activated["GameData"] = ConfigValue.TextOf(file.RootElement.GetProperty("GameData").GetString()!);
        new RemoteConfigManager().GetData();
        _levels = RemoteConfigManager.GameData.levels;
    }

    [Fact]
    public void TheGameTakesIt_AsLongAsTheBuiltInList()
    {
        Assert.DoesNotContain(Logs.Errors, line => line.Contains("GameData", StringComparison.Ordinal));
        Assert.Equal(LevelOrder.BuiltIn.Length, _levels.Length);
        // GetData falls back to the default on a refusal, so a different list, with no error
        // logged, shows that the shipped one was taken.
        Assert.NotEqual(LevelOrder.RemoteDefault, _levels);
    }

    [Fact]
    public void LevelsOneToFiveHundred_AreFiveHundredDifferentQuestions_AndTheListNamesTheWholeBank()
    {
        var played = _levels[1..(Levels + 1)];
        var bank = Questions();

        Assert.Equal(Levels, played.Distinct().Count());
        // This covers the whole list, so a question may appear again outside levels 1 to 500, but
        // none of the bank may be missing.
        Assert.Equal(Enumerable.Range(1, bank.Length), _levels.Distinct().Order());
        Assert.All(_levels, id => Assert.True(File.Exists(Path.Combine(TestScene.ContentRoot, "pictures", $"{id}.png")), $"no picture for {id}"));
    }

    [Fact]
    public void TheFirstThirtyLevels_AskForWordsOfAtMostFiveLettersInEveryLanguage()
    {
        var bank = Questions();

        // The range stops before 31, giving levels 1 to 30. Ids count from 1 and the array from 0,
        // hence id - 1.
        var tooLong = _levels[1..31]
            .SelectMany(id => Codes.Select(code => bank[id - 1].GetProperty(code).GetString()!))
            .Where(answer => answer.Length > 5);

        Assert.Empty(tooLong);
    }

    [Fact]
    public void AnswersGrowLonger_FromOneHundredLevelsToTheNext()
    {
        var bank = Questions();
        double MeanLength(IEnumerable<int> ids) =>
            ids.SelectMany(id => Codes.Select(code => bank[id - 1].GetProperty(code).GetString()!.Length)).Average();

        // Five blocks: the first takes indices 1 to 100, the last 401 to 500.
        var blocks = Enumerable.Range(0, Levels / 100).Select(block => MeanLength(_levels.Skip(1 + block * 100).Take(100))).ToArray();

        // Each mean is paired with the next, so five means give four comparisons, and equal means
        // fail.
        Assert.True(blocks.Zip(blocks.Skip(1)).All(pair => pair.Second > pair.First), string.Join(", ", blocks.Select(b => b.ToString("0.00", CultureInfo.InvariantCulture))));
    }

    private static JsonElement[] Questions()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestScene.ContentRoot, "questions.json")));
        // The elements are cloned because the originals become unusable once the document is
        // disposed on return.
        return document.RootElement.EnumerateArray().Select(question => question.Clone()).ToArray();
    }
}
