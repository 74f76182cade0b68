/*
 * Checks an in-app review that shows a star dialog on the stage. A caller first requests an
 * information object and then launches with it; the launch task completes when the dialog closes,
 * whether by a rating, by Escape or by its destruction. The chosen stars are only logged, and the
 * caller gets NoError either way. Taps, keys and frames go through the stage driver, and nothing
 * reaches the dialog until a frame has run.
 */
using Peekword.Platform.Input;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services.Review;
using Peekword.Platform.Tests.Support;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Services.Review;

public sealed class DialogInAppReviewTests : ServicesForTest
{
    private readonly StageDriver _driver = new();
    private readonly DialogInAppReview _review = new();
    private readonly MemoryLogSink _logs = new();

    public DialogInAppReviewTests() => Log.UseSinks(_logs);

    /// <summary>
    /// Requests, launches and runs one frame before handing the dialog over. The launch task is
    /// returned inside a tuple and not awaited, since it can't complete until the test closes the
    /// dialog.
    /// </summary>
    private async Task<(Task<ReviewErrorCode> Launch, ReviewDialog Dialog)> Launch()
    {
        var info = (await _review.RequestReviewFlowAsync()).Info!;
        var launch = _review.LaunchReviewFlowAsync(info);
        _driver.Frame();
        return (launch, _review.Showing!);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public async Task AStarAndSubmit_CloseTheDialog_AndTheRatingGoesToTheLogOnly(int stars)
    {
        var (launch, dialog) = await Launch();
        // Submit stays disabled until a star is chosen, so an empty rating can't be sent.
        Assert.False(dialog.SubmitButton.IsInteractable());

        // The buttons are indexed from zero: four stars is the button at index 3.
        _driver.Tap(dialog.StarButtons[stars - 1].Owner);
        Assert.Equal(stars, dialog.Stars);
        _driver.Tap(dialog.SubmitButton.Owner);

        Assert.True(launch.IsCompleted);
        Assert.Equal(ReviewErrorCode.NoError, await launch);
        Assert.Null(_review.Showing);
        Assert.DoesNotContain(_driver.Stage.Root.Children, c => c.Name == ReviewDialog.ObjectName);
        Assert.Contains($"Store review: {stars} of 5 stars", _logs.Debug);
    }

    [Fact]
    public async Task WhileOpen_TheDialogTakesTheKeys_AndEscapeClosesItWithoutReachingTheGame()
    {
        var (launch, _) = await Launch();
        var seen = new List<bool>();
        // Stands for the game beneath the dialog and notes, frame by frame, whether it saw Escape
        // pressed.
        new DisplayObject("game") { Components = { new KeyWatcher(seen) } }.SetParent(_driver.Stage.Root);

        _driver.Keyboard.Press(Key.Escape);
        _driver.Frame();
        Assert.True(launch.IsCompletedSuccessfully);
        _driver.Keyboard.Press(Key.Escape);
        _driver.Frame();

        // One entry per frame. In the first the dialog had the keyboard and the game saw nothing;
        // by the second the dialog was gone, so the same key reached the game.
        Assert.Equal([false, true], seen);
        Assert.Contains("Store review: not now", _logs.Debug);
    }

    [Fact]
    public async Task WhileAnOverlayAboveSuppressesTheInput_EscapeIsNotTheDialogs()
    {
        var (launch, _) = await Launch();
        // The test itself is the holder of the block, and the same object must be passed again to
        // lift it.
        _driver.Stage.Input.HoldBack(this, true);

        _driver.Keyboard.Press(Key.Escape);
        _driver.Frame();
        Assert.False(launch.IsCompleted);

        _driver.Stage.Input.HoldBack(this, false);
        // The key is pressed again because the earlier press, made while input was held back,
        // isn't kept for later.
        _driver.Keyboard.Press(Key.Escape);
        _driver.Frame();
        Assert.True(launch.IsCompleted);
    }

    [Fact]
    public async Task AReviewInformation_IsGoodForOneLaunch_AndOnlyOneDialogShowsAtATime()
    {
        var first = (await _review.RequestReviewFlowAsync()).Info!;
        var second = (await _review.RequestReviewFlowAsync()).Info!;
        // The task is dropped on purpose: this dialog stays open for the rest of the test, so
        // awaiting it would never end.
        _ = _review.LaunchReviewFlowAsync(first);

        Assert.Equal(ReviewErrorCode.InvalidRequest, await _review.LaunchReviewFlowAsync(first));
        // This information was never used, so it is refused only because a dialog is already
        // showing. The one before it was spent by its own launch, and 99 was never handed out by a
        // request.
        Assert.Equal(ReviewErrorCode.InvalidRequest, await _review.LaunchReviewFlowAsync(second));
        Assert.Equal(ReviewErrorCode.InvalidRequest, await _review.LaunchReviewFlowAsync(new ReviewInfo(99)));
        Assert.Single(_driver.Stage.Root.Children, c => c.Name == ReviewDialog.ObjectName);
    }

    [Fact]
    public async Task ADialogTakenDownWithTheScene_StillAnswers()
    {
        var (launch, dialog) = await Launch();

        // Destroys the dialog without an answer from the player. The launch must still complete,
        // or its caller would wait forever, and the keyboard must be given back.
        dialog.Owner.Destroy();
        _driver.Frame();

        Assert.True(launch.IsCompleted);
        Assert.Equal(ReviewErrorCode.NoError, await launch);
        Assert.False(_driver.Stage.Input.KeyboardCaptured);
    }

    private sealed class KeyWatcher(List<bool> seen) : Component
    {
        protected internal override void Update() => seen.Add(Owner.Stage!.Input.WasPressed(Key.Escape));
    }
}
