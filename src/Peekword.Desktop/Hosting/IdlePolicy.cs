using Peekword.Desktop.Ads;
using Peekword.Desktop.Input;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Slows the window down once nothing moves: frames then run at <see cref="IdleFrameRate"/>, drawing only those
/// that look different, and back at 60 a second as soon as anything happens. Between them the window sleeps in
/// the poll of its events (or, where it cannot, polls every few milliseconds); input ends an idle wait at once,
/// so the slow pace never delays the answer to a click, a key or the start of a drag, and a window that lost its
/// pixels is drawn again at once.
/// </summary>
internal sealed class IdlePolicy(RaylibStageRenderer renderer, RaylibInput input, AdOverlayHost? ads)
{
    /// <summary>Frames a second while nothing moves.</summary>
    public const int IdleFrameRate = 10;

    private readonly IdleDetector _idle = new();
    private readonly FramePacer _pacer = new(new StopwatchFrameClock(), IdleFrameRate);
    private bool _slow;

    /// <summary>Set up for the window: with its refresh requests heard, an unchanged screen need not be redrawn on a timer.</summary>
    public IdlePolicy Start()
    {
        if (input.CanSleep) renderer.RedrawUnchangedEvery = double.PositiveInfinity;
        return this;
    }

    /// <summary>Looks at the frame that has just run at <paramref name="now"/> and waits out the rest of it when idle.</summary>
    public void AfterFrame(Stage stage, double now)
    {
        if (_idle.Observe(stage, now) != _slow)
        {
            _slow = !_slow;
            // raylib's own wait spins through the end of every frame; at the low rate a plain sleep paces instead.
            Raylib.SetTargetFPS(_slow ? 0 : 60);
            renderer.SkipUnchanged = _slow;
            Log.Debug(_slow ? $"Nothing moves: drawing at {IdleFrameRate} frames a second, only what changed" : $"Drawing at 60 frames a second again ({renderer.SkippedFrames} unchanged frames left undrawn so far)");
        }
        if (!_slow) return;
        if (input.CanSleep) _pacer.WaitFor(Slept);
        else _pacer.Wait(Woken);
    }

    private bool Slept(double seconds)
    {
        var before = input.EventCount;
        input.SleepAndPoll(seconds);
        return Answered(before);
    }

    private bool Woken()
    {
        var before = input.EventCount;
        input.Poll();
        return Answered(before);
    }

    private bool Answered(long eventsBefore)
    {
        if (RaylibInput.TakeRefresh())
        {
            renderer.Invalidate();
            return true;
        }
        if (input.EventCount == eventsBefore && !input.HasPending) return false;
        // The ads look at input before the game does, as they do after every frame.
        ads?.Look();
        return true;
    }
}
