using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Tells the host when nothing has happened for a while: no input, no window resize and no running
/// animation for <see cref="IdleAfterSeconds"/>. A pending delayed call (an ad's wait, say) moves nothing
/// and keeps nobody awake. The host then runs frames at a low rate and draws only those that look different;
/// game time, delayed calls and real-time waits are unaffected because they follow the clock, not the frame count.
/// It also tells when only endless loops move (a pointing hand, a pulsing offer) and nothing else has happened for
/// <see cref="DecorativeAfterSeconds"/>: such frames are decoration, and the host may draw them at a lower rate.
/// </summary>
internal sealed class IdleDetector
{
    /// <summary>How long without activity before the host slows down.</summary>
    public const double IdleAfterSeconds = 1.0;

    /// <summary>How long only endless loops must have moved, with no input, before their frames count as decoration.</summary>
    public const double DecorativeAfterSeconds = 1.0;

    private double _lastActivity = double.NegativeInfinity;
    private double _lastEvent = double.NegativeInfinity;
    private Vector2 _lastScreen;

    /// <summary>True when, at the last observed frame, only endless loops had moved for a while (see <see cref="DecorativeAfterSeconds"/>).</summary>
    public bool Decorative { get; private set; }

    /// <summary>
    /// Looks at the frame that has just run; true when the host may draw at the low rate. <paramref name="particles"/>
    /// says whether particles are still flying (they move outside the tweens).
    /// </summary>
    public bool Observe(Stage stage, double now, bool particles = false)
    {
        var animating = stage.Tweens.AnimatingCount;
        var happened = SawInput(stage.Input) || stage.ScreenSize != _lastScreen || particles;
        var active = happened || animating > 0;
        _lastScreen = stage.ScreenSize;
        if (active || double.IsNegativeInfinity(_lastActivity)) _lastActivity = now;
        // Anything that is not an endless loop, a finite animation included, is an event that ends decoration at once.
        if (happened || animating > stage.Tweens.EndlessAnimatingCount || double.IsNegativeInfinity(_lastEvent)) _lastEvent = now;
        Decorative = animating > 0 && now - _lastEvent >= DecorativeAfterSeconds;
        return now - _lastActivity >= IdleAfterSeconds;
    }

    /// <summary>True when the frame's input holds a press, a release, a held pointer, a move or a key.</summary>
    public static bool SawInput(InputState input) =>
        input.PointerDown || input.PointerHeld || input.PointerUp || input.PointerDelta != Vector2.Zero ||
        input.TypedCharacters.Count > 0 || input.PressedKeys.Count > 0;
}
