/*
 * Checks how the question bank is parsed, validated and searched, and when the migration notice
 * applies. Lookup tests use a generated bank of 505 questions, while the validation tests feed raw
 * bytes, some cut from the shipped file, to the problem finder. The migration test works in a
 * temporary folder and follows the result as the old save appears and the player then acknowledges
 * it.
 */
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;

namespace Peekword.Game.Tests.Core;

public sealed class DatabaseManagerTests : GameTestContext
{
    /// <summary>
    /// Each value names its own field and ID, so a lookup that reads the wrong language, the wrong
    /// category or a neighbouring question gives a visibly different text.
    /// </summary>
    private static QuestionData Q(int id) => new()
    {
        ID = id,
        tr = $"TR{id}",
        en = $"EN{id}",
        es = $"ES{id}",
        it = $"IT{id}",
        de = $"DE{id}",
        fr = $"FR{id}",
        category_tr = $"cTR{id}",
        category_en = $"cEN{id}",
        category_es = $"cES{id}",
        category_it = $"cIT{id}",
        category_de = $"cDE{id}",
        category_fr = $"cFR{id}",
    };

    private readonly DatabaseManager _bank = new() { Questions = [.. Enumerable.Range(1, 505).Select(Q)] };

    [Theory]
    [InlineData(1, "en", "EN1", "cEN1")]
    [InlineData(505, "fr", "FR505", "cFR505")]
    [InlineData(196, "tr", "TR196", "cTR196")]
    [InlineData(2, "it", "IT2", "cIT2")]
    public void Lookups_UseThePositionAndTheLanguageField(int id, string code, string answer, string hint)
    {
        Assert.Equal(answer, _bank.GetQuestion(id, code));
        Assert.Equal(hint, _bank.GetHint(id, code));
    }

    [Fact]
    public void UnknownOrCapitalisedCodes_FailWithTheirMessages()
    {
        Assert.Equal("Question Not Found", Assert.Throws<InvalidOperationException>(() => _bank.GetQuestion(1, "EN")).Message);
        Assert.Equal("Hint Not Found", Assert.Throws<InvalidOperationException>(() => _bank.GetHint(1, "pt")).Message);
        // Positions are IDs less one, so ID 0 falls before the start of the list and fails as a
        // range error, not with the message for unknown codes.
        Assert.Throws<ArgumentOutOfRangeException>(() => _bank.GetQuestion(0, "en"));
    }

    [Fact]
    public void ParseBank_ReadsTheFieldNames_AndAnUnreadableBankIsEmptyWithItsProblem()
    {
        var (bank, problem) = DatabaseManager.ParseBank("""[{"ID":1,"tr":"KEDİ","en":"CAT","es":"GATO","it":"GATTO","de":"KATZE","fr":"CHAT","category_en":"Animal","approved":true}]"""u8, "fixture");
        Assert.Equal("KEDİ", Assert.Single(bank).tr);
        Assert.Equal("Animal", bank[0].category_en);
        Assert.True(bank[0].approved);
        Assert.Null(problem);
        // A leading byte-order mark must not stop the bank from being read.
        Assert.Equal("CAT", Assert.Single(DatabaseManager.ParseBank([.. "\uFEFF"u8, .. """[{"ID":1,"en":"CAT"}]"""u8], "marked").Bank).en);

        var (broken, why) = DatabaseManager.ParseBank("{oops"u8, "broken.json");
        Assert.Empty(broken);
        Assert.Contains("broken.json", why);
    }

    [Fact]
    public void Migrate_IsTrueWhileTheLegacySaveExistsAndTheWelcomeIsNotAcknowledged()
    {
        var folder = Directory.CreateTempSubdirectory("peekword-legacy").FullName;
        var bank = new DatabaseManager { LegacySaveFolder = folder };
        try
        {
            Assert.False(bank.Migrate());
            Assert.Contains("File exist:False", Logs.Debug);

            var legacy = Path.Combine(folder, DatabaseManager.LegacySavePath);
            Directory.CreateDirectory(Path.GetDirectoryName(legacy)!);
            // An empty file is enough, because the result depends on the save existing and not on
            // its content.
            File.WriteAllText(legacy, "");
            Assert.True(bank.Migrate());
            Assert.Contains("data/user/0/air.brivo/brivo/Local Store/ScoreDB.db", Logs.Debug);

            // The file is still there, so this flag alone turns the answer to false.
            Player.Migration = true;
            Assert.False(bank.Migrate());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("the shipped bank", null)]
    [InlineData("the shipped bank after a byte-order mark", null)]
    [InlineData("cut in half", "not readable JSON")]
    [InlineData("{}", "not a list of questions")]
    [InlineData("[]", "holds no questions")]
    [InlineData("[{\"ID\":1},{\"ID\":3}]", "question 2 does not carry the ID 2")]
    [InlineData("[{\"ID\":\"1\"}]", "question 1 does not carry the ID 1")]
    public void ABankThatCannotBePlayed_SaysWhy(string bank, string? problem)
    {
        var shipped = File.ReadAllBytes(Path.Combine(TestScene.ContentRoot, "questions.json"));
        // Three names stand for variants of the shipped file; any other text is used as the JSON
        // itself. The cases with IDs 1 and 3 and with the ID "1" show that IDs must be consecutive
        // numbers, not strings.
        var json = bank switch
        {
            "the shipped bank" => shipped,
            "the shipped bank after a byte-order mark" => [.. "\uFEFF"u8, .. shipped],
            "cut in half" => shipped[..(shipped.Length / 2)],
            _ => System.Text.Encoding.UTF8.GetBytes(bank),
        };

        var found = DatabaseManager.BankProblem(json);

        if (problem is null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }
}
