/*
 * Checks that SceneContent uses a question bank read in advance only when it belongs to its own
 * folder, and that the result matches a direct read. A QuestionBankReading is handed over through
 * QuestionsAhead, and ReadQuestions then takes it or reads the folder's own file.
 */
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;

namespace Peekword.Game.Tests.Scene;

public sealed class SceneContentTests : GameTestContext
{
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-content").FullName;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void TheBankReadAhead_IsTheBankReadNow()
    {
        var content = new SceneContent(TestScene.ContentRoot) { QuestionsAhead = new QuestionBankReading(Path.Combine(TestScene.ContentRoot, "questions.json")) };

        var ahead = content.ReadQuestions();

        var now = new SceneContent(TestScene.ContentRoot).ReadQuestions();
        Assert.NotEmpty(ahead);
        Assert.Equal(now.Select(q => (q.ID, q.en, q.tr)), ahead.Select(q => (q.ID, q.en, q.tr)));
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void ABankReadAheadOfAnotherFolder_IsNotTaken()
    {
        File.WriteAllText(Path.Combine(_folder, "questions.json"), """[{"ID":1,"en":"CAT"}]""");
        // The reading points at the test scene's bank, so getting the single "CAT" shows that the
        // folder's own file was read instead.
        var content = new SceneContent(_folder) { QuestionsAhead = new QuestionBankReading(Path.Combine(TestScene.ContentRoot, "questions.json")) };

        Assert.Equal("CAT", Assert.Single(content.ReadQuestions()).en);
    }

    [Fact]
    public void AMissingBankReadAhead_IsLoggedOnceWhenTaken_AndEmpty()
    {
        var reading = new QuestionBankReading(Path.Combine(_folder, "questions.json"));
        // Taking the result here logs nothing and does not use it up: ReadQuestions below takes
        // the same reading and writes the one error.
        Assert.Contains("could not be read", reading.Take().Problem);
        Assert.Empty(Logs.Errors);

        var bank = new SceneContent(_folder) { QuestionsAhead = reading }.ReadQuestions();

        Assert.Empty(bank);
        Assert.Single(Logs.Errors, e => e.Contains("could not be read", StringComparison.Ordinal));
    }
}
