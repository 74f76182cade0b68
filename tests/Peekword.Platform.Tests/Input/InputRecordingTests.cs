/*
 * Checks that pointer and keyboard input written down by a recorder can be played back to give the
 * same input on every frame. One stage runs on scripted devices wrapped by the recorder, and a
 * second, fresh stage runs on the recorded lines alone. Both runs are turned into one string per
 * frame and the lists compared. A malformed line must be refused with its number.
 */
using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tests.Input;

public sealed class InputRecordingTests
{
    /// <summary>
    /// The script changes the devices before the frame runs, so step i shows up in entry i. Joining
    /// characters and keys into text makes the later comparison go by content.
    /// </summary>
    private static List<string> Observe(Stage stage, ManualFrameClock clock, int frames, Action<int>? script = null)
    {
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            script?.Invoke(i);
            clock.Advance(1 / 60.0);
            stage.RunFrame();
            var input = stage.Input;
            seen.Add($"{input.PointerPosition} {input.PointerDown} {input.PointerHeld} {input.PointerUp} {new string([.. input.TypedCharacters])} {string.Join(",", input.PressedKeys)}");
        }
        return seen;
    }

    [Fact]
    public void ARecordedSession_ReplaysFrameForFrame()
    {
        var pointer = new ScriptedPointer();
        var keyboard = new ScriptedKeyboard();
        var writer = new StringWriter();
        var recorder = new InputRecorder(pointer, keyboard, writer);
        var clock = new ManualFrameClock();
        var original = Observe(new Stage(new StageOptions { Clock = clock, Pointer = recorder, Keyboard = recorder }), clock, 12, i =>
        {
            if (i == 2) pointer.Press(new Vector2(100, 200));
            if (i is > 2 and < 6) pointer.MoveTo(new Vector2(100 + i * 10, 200));
            if (i == 7) pointer.Release();
            // The second character is outside ASCII, so the recording's text form has to preserve
            // it.
            if (i == 9) keyboard.Type("Aİ");
            if (i == 10) keyboard.Press(Key.Backspace);
        });

        var replay = new InputReplay(writer.ToString().Split('\n'));
        var replayClock = new ManualFrameClock();
        // No script is passed: everything observed must come from the recording.
        var replayed = Observe(new Stage(new StageOptions { Clock = replayClock, Pointer = replay, Keyboard = replay }), replayClock, 12);

        Assert.Equal(original, replayed);
        Assert.True(replay.Finished);
        // The last scripted change is the key press at i == 10, although the loop runs on to 11.
        Assert.Equal(10, replay.LastFrame);
    }

    [Fact]
    public void AnUnreadableLine_IsReportedWithItsNumber()
    {
        var error = Assert.Throws<FormatException>(() => new InputReplay(["{\"f\":1,\"x\":0,\"y\":0,\"p\":false}", "not json"]));
        Assert.Contains("line 2", error.Message);
    }
}
