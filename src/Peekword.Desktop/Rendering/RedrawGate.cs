using Peekword.Desktop.Hosting;
using Peekword.Platform.Scene;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Decides whether a window frame must be drawn. It may be left undrawn only while <see cref="SkipUnchanged"/>
/// is on, without input, without a routine waiting to read the finished frame, with nothing forcing a redraw,
/// less than <see cref="RedrawUnchangedEvery"/> seconds after the last drawn frame, and when the frame's signature
/// equals that frame's.
/// </summary>
internal sealed class RedrawGate
{
    /// <summary>Even an unchanged screen is drawn again this often, in case the window lost its pixels unheard.</summary>
    public const double LongestSkipSeconds = 1.0;

    private readonly FrameSignature _presented = new();
    private readonly FrameSignature _next = new();
    private double _presentedAt;
    private bool _stale = true;

    /// <summary>
    /// Seconds after which an unchanged screen is drawn again all the same; the host makes it endless where the
    /// window's refresh requests are heard (and it then invalidates on each).
    /// </summary>
    public double RedrawUnchangedEvery { get; set; } = LongestSkipSeconds;

    /// <summary>Whether unchanged frames may be left undrawn (the host turns it on while idle).</summary>
    public bool SkipUnchanged { get; set; }

    /// <summary>Makes the next frame draw whatever its signature (after a window event).</summary>
    public void Invalidate() => _stale = true;

    /// <summary>
    /// True when the frame being rendered is to be drawn. The stage is only walked while skipping is
    /// allowed, so a busy screen pays nothing.
    /// </summary>
    public bool ShouldDraw(Stage stage, DisplayObject? overlay, long contentVersion)
    {
        if (!SkipUnchanged) return ShouldDraw(stage, _next);
        _next.Clear();
        StageSignature.Fold(stage.Root, overlay, stage.ScreenSize, contentVersion, _next);
        return ShouldDraw(stage, _next);
    }

    /// <summary>True when the frame being rendered, whose signature is <paramref name="next"/>, is to be drawn.</summary>
    public bool ShouldDraw(Stage stage, FrameSignature next)
    {
        if (!SkipUnchanged)
        {
            _stale = true;
            return true;
        }
        var now = stage.Time.RealTimeSinceStartup;
        // Input may change the screen in ways no graphic shows yet; a routine at the end of the frame may read it.
        var forced = _stale || now - _presentedAt >= RedrawUnchangedEvery || IdleDetector.SawInput(stage.Input) ||
                     stage.Routines.AnyWaitsForEndOfFrame;
        if (!forced && next.SameAs(_presented)) return false;
        _presented.CopyFrom(next);
        _presentedAt = now;
        _stale = false;
        return true;
    }
}
