/*
 * Follows the first-level tutorial from the scratching demonstration to its end. The constructor
 * starts a whole game and picks up the Tutorial that start-up placed on the canvas. StageLevel
 * then sets a known answer and known tiles, ScratchProgress reports how much picture is left, and
 * Move changes a box and raises the tutorial's next step. A progress of 1000 is an untouched
 * picture, and from 750 downwards the hand leaves the picture for the letter tiles. Most checks
 * compare the hand's position with that of a tile or an answer box.
 */
using System.Numerics;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Analytics;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Ui;

public sealed class TutorialTests : GameTestContext
{
    // Tile k shows letter k of this pool: C at 1, A at 3, T at 5, O at 4 and 7, B at 8, K at 9.
    private const string Pool = "QCZAOTXOBKPL";

    private readonly GameManager _game;
    private readonly Tutorial _tutorial;

    public TutorialTests()
    {
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
        _tutorial = _game.MainCanvas.Owner.Children.ElementAt(TutorialManager.TutorialSiblingIndex).GetComponent<Tutorial>()!;
    }

    private AnswerManager Answers => _game.AnswerManager;

    private List<LetterButton> Tiles => Answers.letterButtons;

    [Fact]
    public void UntilThePlayerScratches_TheHandZigzagsAcrossThePictureAndBack()
    {
        // A fresh copy, followed from its first frame.
        _game.TutorialManager.ShowTutorialPanel();
        var tutorial = _game.MainCanvas.Owner.Children.ElementAt(TutorialManager.TutorialSiblingIndex).GetComponent<Tutorial>()!;
        var visited = new List<float>();
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            // Repeats the report for an untouched picture, which must not disturb the
            // demonstration.
            if (frame % 30 == 0) _game.ScratchProgress(1000f);
            Driver.Frame();
            // Notes a path point when the hand comes within 2 units of it, and skips a repeat of
            // the last one, since the hand stays near a point for several frames.
            foreach (var point in Tutorial.ScratchPath)
                if (Vector2.Distance(tutorial.hand.AnchoredPosition, point) < 2f && (visited.Count == 0 || visited[^1] != point.X)) visited.Add(point.X);
        }

        Assert.Equal([-400f, -150f, 0f, 150f, 400f, 150f, 0f, -150f, -400f, -150f], visited);
        Assert.False(tutorial.AnimatedAnswerStart);
        Assert.Null(tutorial.vectors);
    }

    [Fact]
    public void TheFirstStroke_StopsTheDemonstration_SoTheHandNeverCoversWhatIsUncovered()
    {
        StageLevel("CAT");
        var zigzag = _tutorial.mySequence!;
        Assert.True(_tutorial.HandShown && zigzag.IsPlaying);

        // 990 is below 1000 but above 750, so the demonstration ends while the answer phase has
        // not begun, and no hand is shown in between.
        _game.ScratchProgress(990f);
        Driver.Frames(30);

        Assert.False(_tutorial.HandShown);
        Assert.False(zigzag.IsPlaying);
        Assert.False(_tutorial.AnimatedAnswerStart);

        _game.ScratchProgress(750f);

        Assert.True(_tutorial.HandShown);
        AssertHandOn(Tiles[1].Owner);
    }

    [Theory]
    [InlineData("B", 8, 180f)]
    [InlineData("C", 1, 0f)]
    public void AHandOnALetterTile_StaysOffTheHintButtons(string answer, int tile, float rotation)
    {
        StageLevel(answer);

        // Jumps past 750 in one report, which starts the answer phase at once.
        _game.ScratchProgress(700f);
        // Past the short shake, in the pause where the hand rests at its own size.
        Driver.Advance(0.5);

        AssertHandOnTileOffTheHintButtons(Tiles[tile].Owner, rotation);
    }

    [Theory]
    [InlineData("B", 8, 180f)]
    [InlineData("C", 1, 0f)]
    public void WhenTheWindowTurnsWide_TheHandFollowsItsTile_AndStaysOffTheHintButtons(string answer, int tile, float rotation)
    {
        StageLevel(answer);
        _game.ScratchProgress(700f);
        Driver.Advance(0.5);
        var portrait = Tiles[tile].Owner.Layout.WorldPosition;

        Driver.Stage.ScreenSize = new Vector2(1280, 720);
        Driver.Advance(0.5);

        // Makes sure the new window shape really moved the tile, as otherwise a hand that stood
        // still would pass too.
        Assert.NotEqual(portrait, Tiles[tile].Owner.Layout.WorldPosition);
        AssertHandOnTileOffTheHintButtons(Tiles[tile].Owner, rotation);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheZigzag_StaysOverThePicture_WhereverTheLayoutPutsIt(int width, int height)
    {
        Driver.Stage.ScreenSize = new Vector2(width, height);
        _game.TutorialManager.ShowTutorialPanel();
        var tutorial = _game.MainCanvas.Owner.Children.ElementAt(TutorialManager.TutorialSiblingIndex).GetComponent<Tutorial>()!;
        var picture = _game.CurrentScratchCard!.Owner;
        var corners = picture.Layout.GetCanvasCorners();
        // The smallest and largest coordinates of the four corners give the picture's box in
        // canvas space.
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        for (var frame = 0; frame < 3 * 60; frame++)
        {
            if (frame % 30 == 0) _game.ScratchProgress(1000f);
            Driver.Frame();
            // The hand's own origin, taken to canvas space so that it can be compared with the
            // picture's corners.
            var finger = Vector2.Transform(Vector2.Zero, tutorial.hand.LocalToCanvas);
            Assert.True(finger.X > min.X && finger.X < max.X && finger.Y > min.Y && finger.Y < max.Y,
                $"frame {frame}: the hand at {finger} is off the picture {min} to {max}");
        }
    }

    [Fact]
    public void AtExactlySevenFifty_TheHandJumpsToTheFirstLettersTile_AndShakesThere_Once()
    {
        StageLevel("CAT");

        // Just above the limit nothing happens yet; the limit itself belongs to the answer phase.
        _game.ScratchProgress(750.01f);
        Assert.False(_tutorial.AnimatedAnswerStart);
        _game.ScratchProgress(750f);

        Assert.True(_tutorial.AnimatedAnswerStart);
        AssertHandOn(Tiles[1].Owner);
        // The scale shows the rhythm: 0.05 s after the jump the hand is shaking, at 0.2 s it rests
        // at scale one, and at 1.15 s it shakes again.
        Driver.Advance(0.05);
        Assert.NotEqual(Vector3.One, _tutorial.hand.LocalScale);
        Driver.Advance(0.15);
        Assert.Equal(Vector3.One, _tutorial.hand.LocalScale);
        Driver.Advance(0.95);
        Assert.NotEqual(Vector3.One, _tutorial.hand.LocalScale);

        // A second answer phase would look for the tiles again and find C at tile 6 now.
        Tiles[1].TextPro!.Text = "Y";
        Tiles[6].TextPro!.Text = "C";
        // Crosses the limit a second time. The empty move then asks for the next step, and the
        // hand must still be on tile 1 although C now stands on tile 6.
        _game.ScratchProgress(1000f);
        _game.ScratchProgress(500f);
        Move("");
        AssertHandOn(Tiles[1].Owner);
    }

    /// <summary>
    /// A correct start leads to the next letter's tile, and a wrong letter or a gap leads to the
    /// last filled box. With CAT and "0C 2T", box 1 is empty, so T in box 2 has to go first. BOOK
    /// needs two different O tiles: 4 for the first and 7 for the second. W is not in the pool, so
    /// the hand points at the box where it belongs.
    /// </summary>
    [Theory]
    [InlineData("CAT", "", "tile 1")]
    [InlineData("CAT", "0C", "tile 3")]
    [InlineData("CAT", "0C 1A", "tile 5")]
    [InlineData("CAT", "0C 1X", "box 1")]
    [InlineData("CAT", "0C 1X 1-", "tile 3")]
    [InlineData("CAT", "0C 1A 2X", "box 2")]
    [InlineData("CAT", "0C 2T", "box 2")]
    [InlineData("CAT", "0X 1A 2T 0-", "box 2")]
    [InlineData("BOOK", "0B", "tile 4")]
    [InlineData("BOOK", "0B 1O", "tile 7")]
    [InlineData("BOOK", "0B 1O 2O", "tile 9")]
    [InlineData("WAT", "", "box 0")]
    [InlineData("WAT", "0W", "tile 3")]
    [InlineData("CAW", "0C 1A", "box 2")]
    public void AfterEachLetterMove_TheHandPointsAtTheNextTileOrAtTheLetterToTakeBack(string answer, string moves, string expected)
    {
        StageLevel(answer);
        // Starts the answer phase before the moves, since moves made earlier leave the hand on the
        // picture.
        _game.ScratchProgress(700f);

        foreach (var move in moves.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Move(move);

        // Splits "box 1" into the kind of target and its index.
        var (kind, index) = (expected.Split(' ')[0], int.Parse(expected.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
        AssertHandOn(kind == "tile" ? Tiles[index].Owner : Answers.answersButtons[index].Owner);
        Assert.Equal(Vector3.One, _tutorial.hand.LocalScale);
    }

    [Fact]
    public void ALanguageChangeInTheAnswerPhase_PointsAtTheNewAnswersFirstTile()
    {
        StageLevel("CAT");
        _game.ScratchProgress(700f);
        StageLevel("BOOK");

        L.SetLanguage("German");

        // Read after the language change, so this is the first letter of whatever the answer is
        // now.
        var first = Answers.theAnswer[0].ToString();
        // Accepts whichever tile carries the letter, because the same letter may be on several.
        Assert.Contains(Tiles, t => t.TextPro!.Text == first && IsUnderHand(t.Owner));
    }

    [Fact]
    public void TheHandAndTheCaption_LetTouchesThroughToThePicture()
    {
        foreach (var part in new[] { _tutorial.hand.Owner, _tutorial.TextCaption!.Owner.Parent! })
        {
            var hit = Driver.Stage.Events.Raycast(Driver.ScreenCenterOf(part));
            Assert.NotNull(hit);
            // The touch must land on something, but not on a part of the tutorial, or the player
            // could not scratch beneath the hand and the caption.
            Assert.False(hit.IsDescendantOf(_tutorial.Owner), $"{hit.Name} under the {part.Name} takes the touch");
        }
    }

    [Fact]
    public void BeforeTheAnswerPhase_LetterMovesLeaveTheHandScratching()
    {
        StageLevel("CAT");
        var zigzag = _tutorial.mySequence;

        Move("0C");

        // The same sequence object, still playing, shows that the move neither replaced nor
        // restarted the demonstration.
        Assert.Same(zigzag, _tutorial.mySequence);
        Assert.True(zigzag!.IsPlaying);
    }

    [Fact]
    public void SolvingTheFirstLevel_EndsTheTutorialInTheNextFrame_WithTheCompleteEvent()
    {
        StageLevel("CAT");
        Driver.Frames(3);
        // Frames alone do not end the tutorial; the score of 2 set below does.
        Assert.False(_tutorial.IsDestroyed);

        Player.Score = 2;
        Driver.Frame();

        Assert.True(_tutorial.IsDestroyed);
        Assert.Single(AnalyticsEvents.Named(StandardEvents.TutorialComplete));
        // Both signals would start or advance the answer phase of a living tutorial, so the
        // unchanged flag shows that the ended one no longer reacts.
        _game.ScratchProgress(100f);
        Move("0C");
        Assert.False(_tutorial.AnimatedAnswerStart);
    }

    // The level as the question setup leaves it: one empty box per letter and the pool on the tiles.
    private void StageLevel(string answer)
    {
        // Fills the tile list from the input panel if it is still empty; Tiles reads the same
        // list, so the loop below sees the new one.
        if (Tiles.Count == 0) Answers.letterButtons = _game.UIManager.GetPanel<InputPanel>()!.LetterButtons;
        foreach (var box in Answers.answersButtons) box.Owner.Destroy();
        Answers.theAnswer = answer;
        // Boxes and answer must have equal length, because moves and expected targets address a
        // box by its letter's index.
        Answers.answersButtons = [.. answer.Select(_ => DisplayObject.Copy(Answers.answerTemplate.Owner, Answers.answerBoxContainer).GetComponent<AnswerButton>()!)];
        // Rewrites each tile on every call, so a level can be staged twice in one test. Pool has
        // 12 letters, which is the most tiles this loop can fill.
        for (var i = 0; i < Tiles.Count; i++) Tiles[i].TextPro!.Text = Pool[i].ToString();
        Driver.Frame();
    }

    // "2T" puts T into box 2, "1-" empties box 1; either way the tutorial hears of it, as from the answer row.
    private void Move(string move)
    {
        // The box index is a single digit. An empty move changes no box and only raises the event.
        if (move.Length == 2) Answers.answersButtons[move[0] - '0'].text!.Text = move[1] == '-' ? "" : move[1].ToString();
        AnswerManager.RaiseTutorialNext();
    }

    private static (float Top, float Bottom) CanvasBox(DisplayObject node)
    {
        // Canvas Y grows upwards, so the largest corner value is the top.
        var ys = node.Layout.GetCanvasCorners().Select(c => c.Y).ToList();
        return (ys.Max(), ys.Min());
    }

    private void AssertHandOnTileOffTheHintButtons(DisplayObject tile, float rotation)
    {
        AssertHandOn(tile);
        Assert.Equal(rotation, _tutorial.hand.Rotation);
        // The row holding the hint slots is two levels above the hundred-percent button.
        var hints = _game.UIManager.GetPanel<InputPanel>()!.ButtonHundredPercent.Owner.Parent!.Parent!;
        var handBox = CanvasBox(_tutorial.hand.Owner);
        foreach (var slot in hints.Children.Where(c => c.Name.StartsWith("Slot", StringComparison.Ordinal)))
            Assert.True(handBox.Bottom > CanvasBox(slot).Top, $"the hand reaches down to {handBox.Bottom}, over {slot.Name} up to {CanvasBox(slot).Top}");
    }

    private void AssertHandOn(DisplayObject target) =>
        Assert.True(IsUnderHand(target), $"the hand is at {_tutorial.hand.WorldPosition}, not on {target.Name} at {target.Layout.WorldPosition}");

    private bool IsUnderHand(DisplayObject target)
    {
        var (hand, at) = (_tutorial.hand.WorldPosition, target.Layout.WorldPosition);
        // Compares X and Y only, so a difference in depth does not matter.
        return Vector2.Distance(new Vector2(hand.X, hand.Y), new Vector2(at.X, at.Y)) < 0.01f;
    }
}
