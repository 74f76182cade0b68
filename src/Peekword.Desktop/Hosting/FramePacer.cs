using Peekword.Platform.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>Keeps a loop at a frame rate by sleeping out the rest of each frame, or until something wakes it.</summary>
internal sealed class FramePacer(IFrameClock clock, int framesPerSecond)
{
    // Short enough that a woken loop answers well within a 60 FPS frame.
    private static readonly double WakeCheckSeconds = 0.004;

    private readonly double _step = 1.0 / framesPerSecond;
    private double _next = clock.Seconds;

    /// <summary>Sleeps until the next frame is due.</summary>
    public void Wait() => Wait(static () => false);

    /// <summary>Sleeps until the next frame is due or <paramref name="woken"/>, asked every few milliseconds, says true.</summary>
    public void Wait(Func<bool> woken) => WaitFor(seconds =>
    {
        if (woken()) return true;
        Nap(Math.Min(seconds, WakeCheckSeconds));
        return false;
    });

    /// <summary>
    /// Waits until the next frame is due through <paramref name="sleep"/>, which may sleep up to the seconds it is
    /// given and says true when something woke it before then.
    /// </summary>
    public void WaitFor(Func<double, bool> sleep)
    {
        _next += _step;
        var now = clock.Seconds;
        if (_next < now - _step) _next = now;
        while (_next > now)
        {
            if (sleep(_next - now))
            {
                _next = clock.Seconds;
                return;
            }
            now = clock.Seconds;
        }
    }

    private static void Nap(double seconds)
    {
        // The one place that blocks on purpose: an idle or windowless loop has nothing else to pace it.
#pragma warning disable RS0030
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
#pragma warning restore RS0030
    }
}
