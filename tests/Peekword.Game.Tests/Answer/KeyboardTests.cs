/*
 * Checks that typed keys place letter tiles in the answer boxes: which tile letter a character
 * stands for, solving a level by typing, taking letters back, and keys being ignored under a
 * panel. The constructor starts each test at level 3. Most tests then set a known answer, and some
 * overwrite the random tile letters. Type and Press send the keys and run one frame before Word is
 * read, where an underscore marks an empty box.
 */
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Platform.Input;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Answers;

public sealed class KeyboardTests : AnswerTestBase
{
    public KeyboardTests() => Start(level: 3);

    /// <summary>
    /// An accent survives only where the language has a tile of its own for it: ä gives Ä in German
    /// but A in English, and ü gives Ü in German but U in Spanish.
    /// </summary>
    [Theory]
    [InlineData("English", 'i', 'I')]
    [InlineData("English", 'é', 'E')]
    [InlineData("English", 'ä', 'A')]
    [InlineData("Turkish", 'i', 'İ')]
    [InlineData("Turkish", 'ı', 'I')]
    [InlineData("Turkish", 'ş', 'Ş')]
    [InlineData("Turkish", 'é', 'E')]
    [InlineData("German", 'ü', 'Ü')]
    [InlineData("German", 'ä', 'Ä')]
    [InlineData("German", 'é', 'E')]
    [InlineData("Spanish", 'ñ', 'Ñ')]
    [InlineData("Spanish", 'á', 'A')]
    [InlineData("Spanish", 'ü', 'U')]
    [InlineData("French", 'é', 'E')]
    [InlineData("French", 'ç', 'C')]
    [InlineData("French", 'ô', 'O')]
    [InlineData("Italian", 'è', 'E')]
    [InlineData("Italian", 'i', 'I')]
    public void ATypedLetter_IsTheTileLetterOfTheLanguage(string language, char typed, char tile)
    {
        Assert.Equal(tile, AnswerManager.TileLetterOf(typed, language));
    }

    [Fact]
    public void TypingTheAnswer_InLowerCase_SolvesTheLevel()
    {
        PlayAnswer("APE");

        Type("ap");
        Assert.Equal("AP_", Word);
        Type("e");

        Assert.Equal(4, Player.Score);
    }

    [Theory]
    [InlineData("German", "KÄSE", "käse")]
    [InlineData("French", "ETE", "été")]
    [InlineData("Spanish", "NIÑO", "niño")]
    public void TypingWhatTheLanguagesKeyboardTypes_SolvesTheLevel(string language, string answer, string typed)
    {
        L.SetLanguage(language);
        var question = Game.DatabaseManager.Questions[Answers.CurrentQuestionId - 1];
        // The same answer goes into three language columns, so the active one holds it whichever
        // language the case sets.
        question.de = question.fr = question.es = answer;
        Answers.NewQuestion();
        Settle();
        // Read after the switch, because the score belongs to the language.
        var level = Player.Score;

        Type(typed);

        Assert.Equal(level + 1, Player.Score);
    }

    [Fact]
    public void ALetterWithoutAShownTile_DoesNothing()
    {
        PlayAnswer("APE");
        SetPool("APEZZZZZZZZZ");

        Type("aq");

        Assert.Equal("A__", Word);
    }

    [Theory]
    [InlineData("Iİ", 'i', "İ_")]
    [InlineData("Iİ", 'ı', "I_")]
    [InlineData("IZ", 'i', "I_")]
    [InlineData("İZ", 'ı', "İ_")]
    [InlineData("İZ", 'I', "İ_")]
    public void InTurkish_DottedAndDotlessI_StandInForEachOther_OnlyWhenTheOtherIsMissing(string pool, char typed, string word)
    {
        L.SetLanguage("Turkish");
        PlayTurkishAnswer("IZ");
        SetPool(pool.PadRight(12, 'K'));

        Type(typed.ToString());

        Assert.Equal(word, Word);
    }

    /// <summary>
    /// The bought S sits in the last box. Two presses clear P and then A, the third finds only the
    /// S and changes nothing, so 11 of the 12 tiles are shown at the end.
    /// </summary>
    [Fact]
    public void Backspace_ReturnsTheLastPlacedLetter_ButNeverABoughtOne()
    {
        PlayAnswer("APES");
        SetPool("APESZZZZZZZZ");
        Player.BuyALetterDontShowAgain = true;
        GameRandom.Current = new FixedIndex(3);
        Answers.BuyLeLetter(false);
        Type("ap");
        Assert.Equal("AP_S", Word);

        Press(Key.Backspace);
        Assert.Equal("A__S", Word);
        Press(Key.Backspace);
        Press(Key.Backspace);

        Assert.Equal("___S", Word);
        Assert.Equal(11, Tiles.Count(t => t.IsShown));
    }

    [Fact]
    public void Keys_DoNotReachTheTiles_UnderAnOverlay()
    {
        PlayAnswer("APE");
        Game.UIManager.GetPanel<HintPanel>()!.ShowPanel();

        Type("a");

        Assert.Equal("___", Word);
    }

    private void Type(string text)
    {
        Drive.Keyboard.Type(text);
        Drive.Frame();
    }

    private void Press(Key key)
    {
        Drive.Keyboard.Press(key);
        Drive.Frame();
    }

    /// <summary>
    /// Overwrites tiles from the first on; a string shorter than 12 would leave the old letters on
    /// the rest.
    /// </summary>
    private void SetPool(string pool)
    {
        for (var i = 0; i < pool.Length; i++) Tiles[i].Letter = pool[i].ToString();
    }

    private void PlayTurkishAnswer(string answer)
    {
        Game.DatabaseManager.Questions[Answers.CurrentQuestionId - 1].tr = answer;
        Answers.NewQuestion();
        Settle();
    }

    /// <summary>
    /// Makes the purchase predictable by returning the index whatever the upper bound, so it must
    /// lie below the number of choices.
    /// </summary>
    private sealed class FixedIndex(int index) : Random
    {
        public override int Next(int maxValue) => index;
    }
}
