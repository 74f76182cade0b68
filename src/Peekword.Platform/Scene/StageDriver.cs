using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Scene;

/// <summary>
/// Drives a stage frame by frame with a manual clock, a scripted pointer and a scripted keyboard: for
/// tests, the autoplay bot and replays.
/// </summary>
public sealed class StageDriver
{
    /// <summary>The standard frame step: 60 frames per second.</summary>
    public const double FrameStep = 1.0 / 60.0;

    /// <summary>Creates a stage of the given screen size (540 × 960 by default) and makes it current.</summary>
    public StageDriver(Vector2? screenSize = null, IStageRenderer? renderer = null)
    {
        Stage = new Stage(new StageOptions
        {
            Clock = Clock,
            Pointer = Pointer,
            Keyboard = Keyboard,
            Renderer = renderer,
            ScreenSize = screenSize ?? new Vector2(540, 960),
        });
    }

    /// <summary>The driven stage.</summary>
    public Stage Stage { get; }

    /// <summary>The clock that frames advance.</summary>
    public ManualFrameClock Clock { get; } = new();

    /// <summary>The scripted primary pointer.</summary>
    public ScriptedPointer Pointer { get; } = new();

    /// <summary>The scripted keyboard.</summary>
    public ScriptedKeyboard Keyboard { get; } = new();

    /// <summary>Advances the clock by <paramref name="dt"/> seconds and runs one frame.</summary>
    public void Frame(double dt = FrameStep)
    {
        Clock.Advance(dt);
        Stage.RunFrame();
    }

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count, double dt = FrameStep)
    {
        for (var i = 0; i < count; i++) Frame(dt);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of clock time have passed.</summary>
    public void Advance(double seconds, double dt = FrameStep)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-9);
        Frames(Math.Max(1, frames), dt);
    }

    /// <summary>The screen point of a canvas-space point.</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint, Stage.ScreenSize);

    /// <summary>The screen point at the centre of <paramref name="target"/>'s rectangle.</summary>
    public Vector2 ScreenCenterOf(DisplayObject target)
    {
        var (min, size) = target.Layout.LocalRect;
        return ToScreen(Vector2.Transform(min + size / 2f, target.Layout.LocalToCanvas));
    }

    /// <summary>Presses and releases the pointer on <paramref name="target"/>'s centre, one frame each.</summary>
    public void Tap(DisplayObject target) => TapAt(ScreenCenterOf(target));

    /// <summary>Presses and releases the pointer at a screen point, one frame each.</summary>
    public void TapAt(Vector2 screenPoint)
    {
        Pointer.Press(screenPoint);
        Frame();
        Pointer.Release();
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/> and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Pointer.Press(from);
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
        Pointer.Release();
        Frame();
    }
}
