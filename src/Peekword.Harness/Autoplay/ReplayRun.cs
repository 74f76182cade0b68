using System.Globalization;
using System.Numerics;
using Peekword.Desktop.Ads;
using Peekword.Desktop.Hosting;
using Peekword.Platform.Input;

namespace Peekword.Harness.Autoplay;

/// <summary>
/// <c>--replay FILE</c>: a recorded session played back headless and in lockstep, frame for frame, on the
/// seed, clock, screen and network it was recorded with. Prints where the session ended; exits 0 when
/// nothing went to the error log.
/// </summary>
internal static class ReplayRun
{
    /// <summary>Frames run after the last recorded input, so that what it started can finish.</summary>
    public const int SettleFrames = 120;

    public static int Run(HostSession session, HarnessSession harness, SessionHeader header, InputReplay replay, CancellationToken stop)
    {
        var stage = LockstepStage.Build(session, new InputSources(replay, replay), new Vector2(header.Width, header.Height));
        // The ads' screen reads the input after each frame, as the window's does: what the next frame will read.
        AdOverlayHost.Attach(stage, new UpcomingPointer(replay), _ => replay.NextFramePresses(Key.Escape));
        var frames = session.Options.Frames ?? replay.LastFrame + 1 + SettleFrames;
        long frame = 0;
        for (; frame < frames && !stop.IsCancellationRequested; frame++)
        {
            session.Rig.BeforeFrame();
            stage.RunFrame();
            session.Rig.AfterFrame();
        }
        var errors = harness.Errors.Count;
#pragma warning disable RS0030 // the command's result line is its output
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"replay: {frame} frames, {EndState.Describe()}, errors {errors}"));
#pragma warning restore RS0030
        return errors == 0 ? 0 : 1;
    }

    private sealed class UpcomingPointer(InputReplay replay) : IPointerSource
    {
        public PointerSample Read() => replay.PeekPointer();
    }
}
