/*
 * Checks that a level in progress survives in stored preferences: which letters are in the boxes,
 * which boxes were bought, and which tiles are left. SaveState writes the snapshot, GetState reads
 * it back and DeleteSave resets it; placing a letter also saves, so several tests never call
 * SaveState themselves. A further key, SnapshotOwnerKey, ties the snapshot to its question. Some
 * tests call these methods directly on the answer ACES, others restart the game or change the
 * language and compare the level before and after.
 */
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Platform.Storage;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Answers;

public sealed class LevelSnapshotTests : AnswerTestBase
{
    public LevelSnapshotTests()
    {
        Start(level: 3);
        PlayAnswer("ACES");
    }

    /// <summary>
    /// The stored letters are packed: boxes 0, 2 and 3 hold A, C and S, and the string is ACS
    /// without the gap. The box states have 12 entries though the answer has 4 letters, and a
    /// bought box is stored as false.
    /// </summary>
    [Fact]
    public void SaveState_RecordsTheBoxesAndTiles_InTheStoredFormat()
    {
        BuyLetterAt(3);
        Boxes[0].Letter = "A";
        Boxes[2].Letter = "C";

        Answers.SaveState();

        Assert.Equal("ACS", Player.AnswerLetter);
        Assert.Equal([true, true, true, false, .. Enumerable.Repeat(true, 8)], Player.AnswerButtonState);
        Assert.Equal(string.Concat(Tiles.Select(t => t.Letter)), Player.Letter);
        Assert.Equal(Tiles.Select(t => t.IsShown), Player.LetterButtonState);
    }

    [Fact]
    public void GetState_PutsTheLettersBackWhereTheyWere_AndABoughtBoxStaysClosed()
    {
        BuyLetterAt(3);
        TapTile("A");
        Drag(ShownTile("C").Owner, Boxes[2].Owner);
        var tiles = Tiles.Select(t => (t.Letter, t.IsShown)).ToList();
        // Wipes boxes and tiles by hand, so whatever is right afterwards can only have come from
        // the snapshot.
        foreach (var box in Boxes)
        {
            box.Letter = "";
            box.SetOpen(true);
        }
        foreach (var tile in Tiles)
        {
            tile.Show(0, true);
            tile.Letter = "Q";
        }

        Answers.GetState();

        Assert.Equal("A_CS", Word);
        Assert.Equal([true, true, true, false], Boxes.Select(b => b.IsOpen));
        Assert.Equal(tiles, Tiles.Select(t => (t.Letter, t.IsShown)));
    }

    [Fact]
    public void GetState_WithoutRecordedPositions_FillsTheBoxesFromTheFirst()
    {
        Boxes[0].Letter = "A";
        Boxes[2].Letter = "C";
        Answers.SaveState();
        // Without this key the gap between A and C is unknown, so AC goes into boxes 0 and 1. The
        // E written to box 2 stays, because a box beyond the stored letters is left as it was.
        Preferences.DeleteKey(Player.Key(AnswerManager.SnapshotOwnerKey));
        Boxes[2].Letter = "E";

        Answers.GetState();

        Assert.Equal("ACE_", Word);
    }

    [Fact]
    public void DeleteSave_LeavesTheDefaults()
    {
        TapTile("A");

        Answers.DeleteSave();

        Assert.Equal(Enumerable.Repeat(true, 12), Player.AnswerButtonState);
        Assert.Equal(Enumerable.Repeat(true, 12), Player.LetterButtonState);
        Assert.Equal(("", ""), (Player.AnswerLetter, Player.Letter));
        Assert.False(Preferences.HasKey(Player.Key(AnswerManager.SnapshotOwnerKey)));
    }

    /// <summary>
    /// Each case shortens one stored value to 2 entries, fewer than the 12 tiles. The snapshot is
    /// then dropped whole, and the level on screen keeps its one placed letter and 11 shown tiles.
    /// </summary>
    [Theory]
    [InlineData("Letter")]
    [InlineData("LetterButtonState")]
    [InlineData("AnswerButtonState")]
    public void AShortSnapshot_IsIgnoredAndDeleted(string shortened)
    {
        TapTile("A");
        if (shortened == "Letter") Player.Letter = "AB";
        else PreferencesX.SetBoolArray(Player.Key(shortened), [true, true]);
        var word = Word;

        Answers.GetState();

        Assert.Equal(word, Word);
        Assert.False(Preferences.HasKey(Player.Key("Letter")));
        Assert.Equal(12, Tiles.Count(t => t.IsShown) + 1);
    }

    [Fact]
    public void AGarbageLetterPool_IsLogged_AndTheLevelIsBuiltAfresh()
    {
        Restart();
        var answer = Answers.theAnswer;
        Answers.SaveState();
        var random = new Random(3);
        Player.Letter = new string([.. Enumerable.Range(0, 4000).Select(_ => (char)random.Next('A', 'Z' + 1))]);

        Restart();

        var pool = Tiles.Select(t => t.Letter).ToList();
        // Removing each letter as it is found means a repeated letter needs a tile for each
        // occurrence.
        Assert.All(answer, letter => Assert.True(pool.Remove(letter.ToString()), $"no tile holds {letter} of {answer}"));
        Assert.Contains(Logs.Debug, l => l.Contains("letter pool has 4000 letters", StringComparison.Ordinal));
    }

    [Fact]
    public void AKilledAndRestartedGame_ShowsTheLevelAsItWasLeft()
    {
        // Starts from the question's stored text, which a second restart will load again, instead
        // of the answer set by the constructor.
        Restart();
        Assert.Equal(Game.DatabaseManager.GetQuestion(Answers.CurrentQuestionId, "en"), Answers.theAnswer);
        var answer = Answers.theAnswer;
        GameRandom.Current = new FixedIndex(1);
        Answers.BuyLeLetter(false);
        Answers.EliminateLetters(false, false);
        Player.ScratchMax = 2f;
        Answers.HundredPercentScratch(false);
        Drive.Tap(Tiles.First(t => t.IsShown && t.Letter == answer[0].ToString()).Owner);
        var level = Snapshot();
        var balances = (Player.Coin, Player.Star, Player.ScratchMax);
        var flags = Player.Hints;
        // A different generator for the restart: a level that was drawn anew rather than restored
        // would be unlikely to match.
        GameRandom.Current = new Random(7);

        Restart();

        Assert.Equal(level, Snapshot());
        Assert.Equal(balances, (Player.Coin, Player.Star, Player.ScratchMax));
        Assert.Equal(flags, Player.Hints);
        Assert.Empty(UnexpectedErrors);
    }

    /// <summary>
    /// Only the snapshot is deleted; the record that the elimination was used remains. The restart
    /// must therefore build a new pool and reduce it to the answer's letters without taking coins
    /// again.
    /// </summary>
    [Fact]
    public void RestartingWithAUsedElimination_ShowsTheReducedPoolAgain_WithoutASecondCharge()
    {
        Restart();
        var answer = Answers.theAnswer;
        Answers.EliminateLetters(false, false);
        var coins = Player.Coin;
        Answers.DeleteSave();

        Restart();

        Assert.Equal(string.Concat(answer.Select(c => c.ToString()).Order(StringComparer.Ordinal)), ShownLetters);
        Assert.Equal(coins, Player.Coin);
    }

    /// <summary>
    /// The snapshot was saved at level 3 but the score now says 4. The fresh level at once stores a
    /// snapshot of its own, whose owner value begins with the question's id before the first bar.
    /// </summary>
    [Fact]
    public void ASnapshotOfAnotherLevel_IsDeletedAtStart_AndTheLevelIsBuiltAfresh()
    {
        TapTile("A");
        Answers.SaveState();
        Player.Score = 4;

        Restart();

        Assert.All(Boxes, b => Assert.True(b.IsEmpty));
        Assert.Equal(12, Tiles.Count(t => t.IsShown));
        Assert.Equal(Answers.CurrentQuestionId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Preferences.GetString(Player.Key(AnswerManager.SnapshotOwnerKey)).Split('|')[0]);
    }

    [Fact]
    public void SolvingTheLevel_DeletesItsSnapshot()
    {
        // Three of the four letters do not finish the word, so the snapshot must still exist here;
        // otherwise its absence at the end would prove nothing.
        TapTiles("ACE");
        Assert.Equal("ACE", Player.AnswerLetter);

        TapTile("S");

        Assert.False(Preferences.HasKey(Player.Key("AnswerLetter")));
        Assert.False(Preferences.HasKey(Player.Key(AnswerManager.SnapshotOwnerKey)));
    }

    [Fact]
    public void EachLanguage_GetsItsOwnLevelBack_AfterAChangeOfLanguage()
    {
        Restart();
        var answer = Answers.theAnswer;
        Drive.Tap(ShownTile(answer[0].ToString()).Owner);
        var english = Snapshot();

        L.SetLanguage("French");
        Assert.All(Boxes, b => Assert.True(b.IsEmpty));
        L.SetLanguage("English");

        Assert.Equal(english, Snapshot());
    }

    /// <summary>
    /// Puts the visible level into plain strings, so two moments can be compared by value even when
    /// a restart has replaced the objects. A tile reads A+ when shown and A- when hidden.
    /// </summary>
    private (string Boxes, string Open, string Tiles) Snapshot() =>
        (Word, string.Concat(Boxes.Select(b => b.IsOpen ? '1' : '0')), string.Join(",", Tiles.Select(t => t.Letter + (t.IsShown ? "+" : "-"))));

    private void BuyLetterAt(int index)
    {
        GameRandom.Current = new FixedIndex(index);
        Answers.BuyLeLetter(false);
    }

    /// <summary>
    /// Picks the given choice, or the last one when there are fewer, so an answer of any length
    /// stays in range: index 3 with two choices gives 1.
    /// </summary>
    private sealed class FixedIndex(int index) : Random
    {
        public override int Next(int maxValue) => Math.Min(index, maxValue - 1);
    }
}
