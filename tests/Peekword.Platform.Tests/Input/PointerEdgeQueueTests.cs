/*
 * Checks that a queue of pointer changes loses no press or release when several arrive between two
 * frames. The tests feed the queue directly, and the stage reads it as its pointer, so a click has
 * to pass through the queue, the input state and the event system to reach a button's listener.
 * Two buttons to the left and right of the canvas write their names into one list, which shows
 * both where a click landed and in which order. Frames run only when a test asks for them, on a
 * manual clock.
 */
using System.Numerics;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Tests.Input;

/// <summary>Presses and releases that arrive between two frames, as a touchpad tap or an idle window delivers them.</summary>
public sealed class PointerEdgeQueueTests
{
    private readonly PointerEdgeQueue _pointer = new();
    private readonly ManualFrameClock _clock = new();
    private readonly Stage _stage;
    private readonly List<string> _clicks = [];
    private readonly Vector2 _left, _right;

    public PointerEdgeQueueTests()
    {
        _stage = new Stage(new StageOptions { Clock = _clock, Pointer = _pointer, ScreenSize = new Vector2(540, 960) });
        var canvas = new DisplayObject("Canvas") { Components = { new Canvas() } };
        canvas.SetParent(_stage.Root);
        // Button attaches the node to the canvas before ScreenCenter reads its layout.
        _left = ScreenCenter(Button(canvas, "left", new Vector2(-300, 0)));
        _right = ScreenCenter(Button(canvas, "right", new Vector2(300, 0)));
    }

    [Theory]
    [InlineData(60, 0)]
    [InlineData(60, 1)]
    [InlineData(60, 4)]
    [InlineData(10, 0)]
    [InlineData(10, 1)]
    public void APressAndItsRelease_AreOneClickWhereThePressWas_HoweverManyFramesLieBetween(int framesPerSecond, int framesHeld)
    {
        _pointer.Moved(_left);
        _pointer.Button(true);
        // With framesHeld at 0 the loop does nothing, and the press and release both wait in the
        // queue for the same frame.
        for (var i = 0; i < framesHeld; i++) Frame(framesPerSecond);
        _pointer.Button(false);
        // The pointer has gone on to the other button before the frame reads the tap.
        _pointer.Moved(_right);
        // The press and the release are seen by different frames, so one frame would not complete
        // a waiting tap; six leave room for the later move as well.
        Frames(6, framesPerSecond);

        Assert.Equal(["left"], _clicks);
    }

    [Fact]
    public void TwoTapsBetweenTwoFrames_AreTwoClicks_InTheirOrder()
    {
        Tap(_left);
        Tap(_right);
        Tap(_left);
        // Three taps make six changes of the button, and eight frames are enough to hand them out
        // one per frame.
        Frames(8, 60);

        Assert.Equal(["left", "right", "left"], _clicks);
        Assert.False(_pointer.HasPending);
    }

    [Fact]
    public void ADragThatBeganBetweenTwoFrames_StartsAtThePress_AndReachesItsEnd()
    {
        var start = new Vector2(100, 500);
        _pointer.Moved(start);
        _pointer.Button(true);
        _pointer.Moved(start + new Vector2(20, 0));
        _pointer.Moved(start + new Vector2(40, 0));
        _pointer.Button(false);

        var frames = new List<(Vector2 Position, bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 3; i++)
        {
            Frame(10);
            frames.Add((_stage.Input.PointerPosition, _stage.Input.PointerDown, _stage.Input.PointerHeld, _stage.Input.PointerUp));
        }

        // The press is reported at its own position, not at the latest one. The two moves arrive
        // as one step at +40, so +20 is never seen, and the release gets a frame of its own.
        Assert.Equal([(start, true, true, false), (start + new Vector2(40, 0), false, true, false), (start + new Vector2(40, 0), false, false, true)], frames);
        Assert.Equal(start, _stage.Events.Pointer.PressPosition);
    }

    [Fact]
    public void WithNothingPending_AFrameReadsThePointerAsItIsNow()
    {
        _pointer.Moved(_left);
        _pointer.Button(true);
        Frame(60);
        _pointer.Moved(_right);

        // The press was consumed by the frame before, so Peek shows the latest position with the
        // button still down. With no release there can be no click.
        Assert.Equal(new PointerSample(_right, true), _pointer.Peek());
        Frame(60);
        Assert.Equal((_right, true), (_stage.Input.PointerPosition, _stage.Input.PointerHeld));
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// Runs no frame, so the press and release are both still queued on return.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _pointer.Moved(at);
        _pointer.Button(true);
        _pointer.Button(false);
    }

    private void Frame(int framesPerSecond)
    {
        // The clock moves first, so that the frame sees the time that has passed since the last
        // one.
        _clock.Advance(1.0 / framesPerSecond);
        _stage.RunFrame();
    }

    private void Frames(int count, int framesPerSecond)
    {
        for (var i = 0; i < count; i++) Frame(framesPerSecond);
    }

    /// <summary>
    /// The image gives the button something to be hit on. The buttons are 300 wide with centres 600
    /// apart, so they cannot overlap and a click belongs to one of them only.
    /// </summary>
    private DisplayObject Button(DisplayObject canvas, string name, Vector2 at)
    {
        var node = new DisplayObject(name) { Layout = { AnchoredPosition = at, Size = new(300, 300) } };
        node.AddComponent(new Image());
        node.AddComponent(new Button()).OnClick.AddListener(() => _clicks.Add(name));
        node.SetParent(canvas);
        return node;
    }

    /// <summary>
    /// Goes from the middle of the node's own rectangle to canvas space and then to pixels, using
    /// the same screen size as the stage.
    /// </summary>
    private Vector2 ScreenCenter(DisplayObject target)
    {
        var (min, size) = target.Layout.LocalRect;
        return Canvas.CanvasToScreen(Vector2.Transform(min + size / 2f, target.Layout.LocalToCanvas), _stage.ScreenSize);
    }
}
