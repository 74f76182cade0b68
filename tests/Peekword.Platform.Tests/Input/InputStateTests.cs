/*
 * Checks how input is withheld from the game while an overlay uses it. The ordinary properties go
 * quiet during a hold, while their Raw counterparts keep reporting the device. Holds are kept per
 * holder, and input returns only when the last one lets go.
 */
using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tests.Input;

public sealed class InputStateTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SuppressedInput_IsHiddenFromTheGame_ButStillReadByTheOverlayThatOwnsIt(bool suppressed)
    {
        var driver = new StageDriver();
        var input = driver.Stage.Input;
        input.HoldBack(this, suppressed);
        var seen = new List<string>();

        driver.Pointer.Press(new Vector2(10, 10));
        driver.Keyboard.Type("ab");
        driver.Keyboard.Press(Key.Escape);
        driver.Frame();
        // While held back this reads "False True |ab 0 1": no press, characters or keys in the
        // ordinary values, all of them in the raw ones.
        seen.Add($"{input.PointerDown} {input.RawPointerDown} {new string([.. input.TypedCharacters])}|{new string([.. input.RawTypedCharacters])} {input.PressedKeys.Count} {input.RawPressedKeys.Count}");
        driver.Pointer.Release();
        driver.Frame();
        seen.Add($"{input.PointerUp} {input.RawPointerUp}");

        Assert.Equal(suppressed ? ["False True |ab 0 1", "False True"] : ["True True ab|ab 1 1", "True True"], seen);
    }

    [Fact]
    public void InputIsHeldBack_WhileAnyHolderHoldsIt()
    {
        var input = new StageDriver().Stage.Input;
        object dialog = "dialog", ads = "ads";

        input.HoldBack(dialog, true);
        input.HoldBack(ads, true);
        input.HoldBack(ads, false);
        // A holder releasing twice must not undo another's hold. A plain counter would go 2, 1, 0
        // and free the input while the dialog still holds it.
        input.HoldBack(ads, false);
        var afterTheAdsLetGo = input.Suppressed;
        input.HoldBack(dialog, false);

        Assert.True(afterTheAdsLetGo);
        Assert.False(input.Suppressed);
    }
}
