using Peekword.Desktop.Ads;
using Peekword.Desktop.Input;
using Peekword.Desktop.Rendering;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Raylib_cs;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Slows the window down once nothing moves: frames then run at <see cref="IdleFrameRate"/>, drawing only those
/// that look different, and back at 60 a second as soon as anything happens. While only decoration moves (an
/// endless loop such as the tutorial's hand, with no input for a second) frames run at
/// <see cref="DecorativeFrameRate"/>. Between frames at either rate the window sleeps in the poll of its events
/// (or, where it cannot, polls every few milliseconds); input ends the wait at once, so a slow pace never delays
/// the answer to a click, a key or the start of a drag, and a window that lost its pixels is drawn again at once.
/// </summary>
internal sealed class IdlePolicy(RaylibStageRenderer renderer, RaylibInput input, AdOverlayHost? ads)
{
    /// <summary>Frames a second while nothing moves.</summary>
    public const int IdleFrameRate = 10;

    /// <summary>Frames a second while only decoration moves.</summary>
    public const int DecorativeFrameRate = 30;

    private enum Pace
    {
        Full,
        Decorative,
        Idle,
    }

    private readonly IdleDetector _idle = new();
    private readonly FramePacer _idlePacer = new(new StopwatchFrameClock(), IdleFrameRate);
    private readonly FramePacer _decorativePacer = new(new StopwatchFrameClock(), DecorativeFrameRate);
    private Pace _pace = Pace.Full;
    private bool _refreshed;

    /// <summary>Set up for the window: with its refresh requests heard, an unchanged screen need not be redrawn on a timer.</summary>
    public IdlePolicy Start()
    {
        if (input.CanSleep) renderer.RedrawUnchangedEvery = double.PositiveInfinity;
        return this;
    }

    /// <summary>Looks at the frame that has just run at <paramref name="now"/> and waits out the rest of it at a slow pace.</summary>
    public void AfterFrame(Stage stage, double now)
    {
        if (_refreshed)
        {
            _refreshed = false;
            Log.Debug("Drawn whole again: the window had lost its pixels");
        }
        var pace = _idle.Observe(stage, now, renderer.ParticlesFlying) ? Pace.Idle : _idle.Decorative ? Pace.Decorative : Pace.Full;
        if (pace != _pace)
        {
            _pace = pace;
            // raylib's own wait spins through the end of every frame; at the low rates the pacers sleep instead.
            Raylib.SetTargetFPS(pace == Pace.Full ? 60 : 0);
            renderer.SkipUnchanged = pace != Pace.Full;
            Log.Debug(pace switch
            {
                Pace.Idle => $"Nothing moves: drawing at {IdleFrameRate} frames a second, only what changed ({renderer.CachedFrames} frames drawn over the cached picture, {renderer.PatchedFrames} as a patch over the last frame so far)",
                Pace.Decorative => $"Drawing at {DecorativeFrameRate} frames a second: only decoration moves",
                _ => $"Drawing at 60 frames a second again ({renderer.SkippedFrames} unchanged frames left undrawn, {renderer.CachedFrames} drawn over the cached picture, {renderer.PatchedFrames} as a patch over the last frame so far)",
            });
        }
        if (pace == Pace.Full) return;
        var pacer = pace == Pace.Idle ? _idlePacer : _decorativePacer;
        if (input.CanSleep) pacer.WaitFor(Slept);
        else pacer.Wait(Woken);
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
            _refreshed = true;
            return true;
        }
        if (input.EventCount == eventsBefore && !input.HasPending) return false;
        // The ads look at input before the game does, as they do after every frame.
        ads?.Look();
        return true;
    }
}
