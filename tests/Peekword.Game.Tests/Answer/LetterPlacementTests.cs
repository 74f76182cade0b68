/*
 * Checks how letters move between the tile pool and the answer boxes by tap, drag and purchase,
 * and what a full row then does: solve the level or show the word as wrong. The constructor starts
 * level 3 with the answer APE and clears the recorded sounds, so sound assertions see only what
 * the test itself caused. Most tests act through the pointer and then read Word, the boxes and the
 * number of shown tiles; a solved level shows as a score of 4. The last tests cover the scratch
 * factor and the event logged when a level is solved.
 */
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Platform.Gpu;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Tests.Answers;

public sealed class LetterPlacementTests : AnswerTestBase
{
    public LetterPlacementTests()
    {
        Start(level: 3);
        PlayAnswer("APE");
        Sounds.Played.Clear();
    }

    [Fact]
    public void TappingTheTilesInOrder_PlacesThem_AndSolvesTheLevel()
    {
        var tutorialSteps = 0;
        // The handler counts placements: three tiles raise the tutorial event three times.
        AnswerManager.TutorialNext += () => tutorialSteps++;

        TapTiles("APE");

        Assert.Equal(["button_click", "button_click", "button_click", "correct"], Sounds.Played);
        Assert.Equal(4, Player.Score);
        Assert.Equal(3, tutorialSteps);
        Assert.Empty(Boxes);
        Assert.All(Player.Hints, Assert.True);
        Assert.Equal(Enumerable.Repeat(true, 6), Answers.hints.Select(h => h.GetComponent<Platform.Ui.Button>()!.Interactable));
    }

    /// <summary>
    /// PAE holds the right letters in the wrong order. The row must swing more than 5 units to both
    /// sides, stay within 30, and be back home after 30 frames of 1/60 second, which is half a
    /// second. Taking out the A then clears the wrong look from all the boxes, not just the emptied
    /// one, and leaves 10 tiles shown, since P and E are still placed.
    /// </summary>
    [Fact]
    public void AWrongFullAnswer_ShakesTheRow_AndFramesTheBoxes_UntilALetterComesOut()
    {
        var row = Answers.answerBoxContainer.Layout;
        var home = row.AnchoredPosition;

        TapTiles("PAE");

        Assert.Equal("incorrect", Sounds.Played[^1]);
        Assert.All(Boxes, b => Assert.True(b.ShowsWrong && b.WrongFrame!.ActiveSelf && b.text!.Color == AnswerButton.WrongLetterColor));
        Assert.Equal(3, Player.Score);
        var offsets = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Drive.Advance(1 / 60.0);
            offsets.Add(row.AnchoredPosition.X - home.X);
        }
        Assert.True(offsets.Max() > 5f && offsets.Min() < -5f, $"the row moved {offsets.Min():0.0} to {offsets.Max():0.0}");
        Assert.All(offsets, o => Assert.InRange(o, -30f, 30f));
        Assert.Equal(home, row.AnchoredPosition);
        Drive.Advance(0.2);

        Drive.Tap(Boxes[1].Owner);

        Assert.Equal("P_E", Word);
        Assert.Equal("backspace", Sounds.Played[^1]);
        Assert.All(Boxes, b => Assert.False(b.ShowsWrong || b.WrongFrame!.ActiveSelf));
        Assert.All(Boxes, b => Assert.Equal(Color.Black, b.text!.Color));
        Assert.Equal(10, Tiles.Count(t => t.IsShown));
    }

    [Fact]
    public void ABoughtLetter_KeepsItsOwnLook_InAWrongWord()
    {
        Player.BuyALetterDontShowAgain = true;
        GameRandom.Current = new Random(3);
        Answers.BuyLeLetter(false);
        var bought = Boxes.Single(b => !b.IsOpen);

        // Fill the other two boxes with the wrong letters of the answer.
        var rest = Boxes.Where(b => b.IsOpen).Select(b => "APE"[Boxes.IndexOf(b)]).Reverse();
        TapTiles(string.Concat(rest));

        Assert.Equal("incorrect", Sounds.Played[^1]);
        Assert.False(bought.ShowsWrong);
        Assert.Equal(Color.Black, bought.text!.Color);
        Assert.All(Boxes.Where(b => b.IsOpen), b => Assert.True(b.ShowsWrong));
    }

    /// <summary>
    /// The extra tap finds no free box, so the tile stays in the pool, yet the full row is judged
    /// again and the sound plays a second time.
    /// </summary>
    [Fact]
    public void TappingATile_WhenEveryBoxIsFull_ChangesNothing_ButChecksAgain()
    {
        TapTiles("PAE");
        var spare = Tiles.First(t => t.IsShown);

        Drive.Tap(spare.Owner);

        Assert.True(spare.IsShown);
        Assert.Equal("PAE", Word);
        Assert.Equal(["incorrect", "incorrect"], Sounds.Played.Where(s => s == "incorrect"));
    }

    [Fact]
    public void DroppingATileOnAFilledBox_SendsTheOldLetterHome_AndPlacesTheNewOne()
    {
        TapTile("P");
        var a = ShownTile("A");

        Drag(a.Owner, Boxes[0].Owner);

        Assert.Equal("A__", Word);
        Assert.True(ShownTile("P").IsShown);
        Assert.False(a.IsShown);
        // The dragged tile is hidden but back at its starting position, so it reappears in its own
        // slot when its letter is returned.
        Assert.Equal(new System.Numerics.Vector2(a.mInitialPosisition.X, a.mInitialPosisition.Y), a.LayoutRect.AnchoredPosition);
    }

    /// <summary>
    /// PEA becomes EPA by swapping boxes 0 and 1, then APE by swapping 0 and 2, which solves the
    /// level. A swap touches no tile, so 9 stay shown.
    /// </summary>
    [Fact]
    public void DraggingALetterOntoAnotherFilledBox_SwapsThem()
    {
        TapTiles("PEA");

        Drag(Boxes[0].Owner, Boxes[1].Owner);
        Assert.Equal("EPA", Word);
        Assert.Equal(9, Tiles.Count(t => t.IsShown));

        Drag(Boxes[0].Owner, Boxes[2].Owner);
        Assert.Equal(4, Player.Score);
    }

    [Fact]
    public void DraggingALetterOutOfABox_AndReleasingItElsewhere_ReturnsItToThePool()
    {
        TapTiles("AP");
        // The E tile serves only as a drop point that is not a box.
        var home = ShownTile("E").Owner;

        Drag(Boxes[1].Owner, home);

        Assert.Equal("A__", Word);
        var p = ShownTile("P");
        // The returned tile must take input again, or it could not be picked up a second time.
        Assert.True(p.VisibilityGroup!.BlocksInput);
        Assert.Equal(new System.Numerics.Vector2(p.mInitialPosisition.X, p.mInitialPosisition.Y), p.LayoutRect.AnchoredPosition);
    }

    [Fact]
    public void TheBoxUnderADraggedTile_ShowsWhereItWouldLand_AndOnlyWhileItIsThere()
    {
        var tile = ShownTile("E");
        var (from, to) = (Drive.ScreenCenterOf(tile.Owner), Drive.ScreenCenterOf(Boxes[1].Owner));
        // The drag is done by hand rather than with Drag, because the highlight has to be read
        // while the pointer is still down.
        Drive.Pointer.Press(from);
        Drive.Frame();
        foreach (var step in new[] { 0.2f, 0.6f, 1f })
        {
            Drive.Pointer.MoveTo(System.Numerics.Vector2.Lerp(from, to, step));
            Drive.Frame();
        }
        Drive.Frame();

        Assert.Equal([false, true, false], Boxes.Select(b => b.DropHighlight!.ActiveSelf));
        // Once the drag is under way the tile no longer counts as pressed, so the release is not
        // also a tap.
        Assert.False(tile.Button!.IsPressed);

        Drive.Pointer.Release();
        Drive.Frames(2);
        Assert.All(Boxes, b => Assert.False(b.DropHighlight!.ActiveSelf));
        Assert.Equal("_E_", Word);
    }

    [Fact]
    public void ATileDraggedIntoAnEmptyBox_IsPlacedThere()
    {
        Drag(ShownTile("E").Owner, Boxes[2].Owner);

        Assert.Equal("__E", Word);
        Assert.Equal(["button_click"], Sounds.Played);
    }

    /// <summary>
    /// Tries both directions: the bought letter is dragged to an open box, then a tile is dropped
    /// on the bought one. The count of 11 shows that the second tile went back to the pool.
    /// </summary>
    [Fact]
    public void ABoughtLetter_CanBeNeitherDraggedNorReplaced()
    {
        Player.BuyALetterDontShowAgain = true;
        GameRandom.Current = new Random(3);
        Answers.BuyLeLetter(false);
        var bought = Boxes.Single(b => !b.IsOpen);
        var other = Boxes.First(b => b.IsOpen);
        var word = Word;

        Drag(bought.Owner, other.Owner);
        Assert.Equal(word, Word);

        Drag(Tiles.First(t => t.IsShown).Owner, bought.Owner);
        Assert.Equal(word, Word);
        Assert.Equal(11, Tiles.Count(t => t.IsShown));
    }

    /// <summary>
    /// The pool for Ape also holds a capital P and E, so APE can be tapped in full and must still
    /// fail. With aA, tapping Aa fails on case alone.
    /// </summary>
    [Theory]
    [InlineData("aA", "aAZZZZZZZZZZ", "Aa", false)]
    [InlineData("aA", "aAZZZZZZZZZZ", "aA", true)]
    [InlineData("Ape", "ApePEZZZZZZZ", "APE", false)]
    [InlineData("Ape", "ApePEZZZZZZZ", "Ape", true)]
    public void TheAnswer_MatchesOnlyLetterForLetter_CaseIncluded(string answer, string pool, string taps, bool solved)
    {
        PlayAnswer(answer);
        for (var i = 0; i < pool.Length; i++) Tiles[i].Letter = pool[i].ToString();

        TapTiles(taps);

        Assert.Equal(solved ? 4 : 3, Player.Score);
    }

    /// <summary>
    /// The three points with auto difficulty lie on one line, a quarter more per level: 1.5 at 2,
    /// 1.5 + 9 × 0.25 = 3.75 at 11, and 4 at 12. Without auto difficulty, level 2 already gets 4.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1.5f)]
    [InlineData(true, 11, 3.75f)]
    [InlineData(true, 12, 4f)]
    [InlineData(false, 2, 4f)]
    public void TheNextScratchFactor_RampsUpOverTheFirstTwelveLevels(bool autoDifficulty, int score, float expected)
    {
        RemoteConfigManager.AutoDifficulty = autoDifficulty;

        Assert.Equal(expected, AnswerManager.NextScratchMax(score), 5);
    }

    [Fact]
    public void SolvingLevelOne_SetsTheScratchFactorToOneAndAHalf_AndLogsTheLevelUp()
    {
        Player.Score = 1;
        Answers.NewQuestion();
        PlayAnswer("APE");
        // Advanced after the question is set up, so the 12.5 seconds count as time spent
        // answering.
        WallClock.Advance(TimeSpan.FromSeconds(12.5));

        TapTiles("APE");

        Assert.Equal(1.5f, Player.ScratchMax, 5);
        Assert.True(RemoteConfigManager.initialized);
        var levelUp = Assert.Single(AnalyticsEvents.Named(StandardEvents.LevelUp));
        Assert.Equal(["Level", "EarnedScore", "Answer", "Language", "TimeToAnswer"], levelUp.Select(p => p.Name));
        // Level is the one reached, 2, not the one solved. The time is left out here and compared
        // below with a tolerance, as it is a floating-point value.
        Assert.Equal([2L, 15L, "APE", "English"], levelUp.Take(4).Select(p => p.Value));
        Assert.Equal(12.5, (double)levelUp[4].Value, 3);
    }
}
