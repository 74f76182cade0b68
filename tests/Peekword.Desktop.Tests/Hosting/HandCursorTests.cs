/*
 * Starts a game world on the software device, moves its pointer over several objects and asks
 * WindowChrome whether the hand is wanted for what lies under it.
 */
using Peekword.Desktop.Hosting;
using Peekword.Game.Answer;
using Peekword.Game.Engagement;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Ui;

namespace Peekword.Desktop.Tests.Hosting;

/// <summary>The pointer turns into a hand over what takes a click now, and only there.</summary>
public sealed class HandCursorTests
{
    [Fact]
    public void TheHand_ShowsOverButtonsThatTakeClicks_NotOverThePictureOrADisabledButton()
    {
        var world = SceneWorld.StartOnSoftwareGpu(ScreenshotSet.Size, "English");
        try
        {
            // Puts the daily reward panel away and lets 0.8 s pass before the input panel is
            // tried.
            world.GameManager.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
            world.Driver.Advance(0.8);
            var input = world.GameManager.UIManager.GetPanel<InputPanel>()!;
            bool HandOver(Platform.Scene.DisplayObject target)
            {
                world.Driver.Pointer.MoveTo(world.Driver.ScreenCenterOf(target));
                // The answer is read from the stage's event state and not from the position, so
                // frames must run after the move.
                world.Driver.Frames(2);
                return WindowChrome.WantsHand(world.Driver.Stage.Events.Pointer.PointerEnter);
            }

            Assert.True(HandOver(input.ButtonHundredPercent.Owner));
            Assert.True(HandOver(input.LetterButtons[0].Owner));
            Assert.False(HandOver(world.GameManager.AnswerManager.scratchImageHolder.Owner));
            // The same button gave the hand above, so only Interactable can account for the
            // different answer.
            input.ButtonHundredPercent.Interactable = false;
            Assert.False(HandOver(input.ButtonHundredPercent.Owner));
        }
        finally
        {
            // Releases the world even when an assertion fails.
            world.Release();
        }
    }
}
