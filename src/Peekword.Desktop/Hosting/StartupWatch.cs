using Peekword.Platform.Logging;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Notes, frame by frame, when the scene's first playable screen was set up and when it first took input,
/// in milliseconds since the process started, and tells the first time both have happened.
/// </summary>
internal sealed class StartupWatch(ISceneBuilder scene)
{
    private double? _builtAt;
    private bool _done;
    private bool _seenFrame;

    /// <summary>The line that tells both moments, once they have passed.</summary>
    public string? Report { get; private set; }

    /// <summary>Looks at the frame that has just run; true on the one frame on which the screen first took input.</summary>
    public bool Observe()
    {
        if (_done) return false;
        if (!_seenFrame) StartupTimeline.Mark("first frame drawn");
        _seenFrame = true;
        var now = StartupTimeline.Now;
        if (_builtAt is null && scene.IsBuilt) _builtAt = now;
        if (_builtAt is null || !scene.IsInteractive) return false;
        _done = true;
        Report = $"ready: game screen set up {_builtAt:0} ms and taking input {now:0} ms after the process started";
        StartupTimeline.WriteToLog();
        Log.Info(Report);
        return true;
    }

    /// <summary>The exit code of a run: one that was to end when the game became playable fails when it never did.</summary>
    public int ExitCode(HostOptions options)
    {
        if (!options.UntilReady) return 0;
        if (Report is { } report)
        {
#pragma warning disable RS0030 // --until-ready prints the start's timing as its output
            Console.WriteLine(report);
#pragma warning restore RS0030
            return 0;
        }
        Console.Error.WriteLine("The game screen never took input.");
        return 1;
    }
}
