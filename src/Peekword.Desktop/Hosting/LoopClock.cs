using System.Diagnostics;
using Peekword.Platform.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// The real clock of a player's run, standing still until the first frame has run: that frame shows the scene as it
/// was built, with nothing begun at the start (a fade, a spinner) already under way because building took a while.
/// </summary>
internal sealed class LoopClock : IFrameClock
{
    private readonly Stopwatch _watch = new();

    /// <inheritdoc/>
    public double Seconds => _watch.Elapsed.TotalSeconds;

    /// <summary>Starts the clock after the first frame; later calls change nothing.</summary>
    public void Start() => _watch.Start();
}
