using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Tells the host when nothing has happened for a while: no input, no window resize and no running
/// animation for <see cref="IdleAfterSeconds"/>. A pending delayed call (an ad's wait, say) moves nothing
/// and keeps nobody awake. The host then runs frames at a low rate and draws only those that look different;
/// game time, delayed calls and real-time waits are unaffected because they follow the clock, not the frame count.
/// </summary>
internal sealed class IdleDetector
{
    /// <summary>How long without activity before the host slows down.</summary>
    public const double IdleAfterSeconds = 1.0;

    private double _lastActivity = double.NegativeInfinity;
    private Vector2 _lastScreen;

    /// <summary>Looks at the frame that has just run; true when the host may draw at the low rate.</summary>
    public bool Observe(Stage stage, double now)
    {
        var active = SawInput(stage.Input) || stage.ScreenSize != _lastScreen || stage.Tweens.AnimatingCount > 0;
        _lastScreen = stage.ScreenSize;
        if (active || double.IsNegativeInfinity(_lastActivity)) _lastActivity = now;
        return now - _lastActivity >= IdleAfterSeconds;
    }

    /// <summary>True when the frame's input holds a press, a release, a held pointer, a move or a key.</summary>
    public static bool SawInput(InputState input) =>
        input.PointerDown || input.PointerHeld || input.PointerUp || input.PointerDelta != Vector2.Zero ||
        input.TypedCharacters.Count > 0 || input.PressedKeys.Count > 0;
}
