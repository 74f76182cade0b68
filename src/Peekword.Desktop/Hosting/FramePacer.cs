using Peekword.Platform.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>Keeps a windowless loop at a frame rate by sleeping out the rest of each frame.</summary>
internal sealed class FramePacer(IFrameClock clock, int framesPerSecond)
{
    private readonly double _step = 1.0 / framesPerSecond;
    private double _next = clock.Seconds;

    public void Wait()
    {
        _next += _step;
        var now = clock.Seconds;
        if (_next < now - _step) _next = now;
        // The one place that blocks on purpose: a loop without a window has nothing else to pace it.
#pragma warning disable RS0030
        else if (_next > now) Thread.Sleep(TimeSpan.FromSeconds(_next - now));
#pragma warning restore RS0030
    }
}
