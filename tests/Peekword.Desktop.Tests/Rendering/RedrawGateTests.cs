/*
 * Checks when RedrawGate lets a frame be drawn and when it skips one because nothing has changed.
 * StageDriver runs a real stage with GatedRenderer in the renderer's place, which draws nothing
 * and only records the gate's answer; Frame advances one step and returns that answer. Scene holds
 * a small tree of graphics and makes one named change at a time. The tests mostly share a pattern:
 * draw once, see a frame skipped, cause something, then expect a drawn frame. They stay within a
 * second of the first draw where the regular redraw could otherwise explain the result.
 */
using System.Collections;
using System.Numerics;
using Peekword.Desktop.Rendering;
using Peekword.Desktop.Tests.Support;
using Peekword.Platform.Gpu;
using Peekword.Platform.Input;
using Peekword.Platform.Scene;
using Peekword.Platform.Tweening;
using Peekword.Platform.Ui;
using Color = Peekword.Platform.Gpu.Color;
using Image = Peekword.Platform.Ui.Image;

namespace Peekword.Desktop.Tests.Rendering;

public sealed class RedrawGateTests
{
    // Steps of 1/8 s add up exactly, so the one-second boundary falls on a frame.
    private const double IdleStep = 0.125;

    private readonly GatedRenderer _renderer = new();
    private readonly StageDriver _driver;
    private readonly Scene _scene;

    public RedrawGateTests()
    {
        TestServices.Install();
        // The renderer has to be handed over here, and the stage must exist before the scene can
        // hang its objects under the root.
        _driver = new StageDriver(renderer: _renderer);
        _scene = new Scene(_driver.Stage);
        _renderer.Gate.SkipUnchanged = true;
    }

    private bool Frame(double dt = IdleStep)
    {
        _driver.Frame(dt);
        return _renderer.Drawn;
    }

    [Fact]
    public void AnUnchangedScreen_IsSkipped_ButDrawnAgainOnceASecond()
    {
        Assert.True(Frame());
        // The seven skipped steps end at 0.875 s after the first draw; the eighth reaches 1 s and
        // is drawn, which starts the second anew.
        for (var i = 0; i < 7; i++) Assert.False(Frame());
        Assert.True(Frame());
        Assert.False(Frame());
    }

    [Fact]
    public void WhereTheWindowsRefreshRequestsAreHeard_AnUnchangedScreen_StaysUndrawn_UntilInvalidated()
    {
        // An infinite interval turns the regular redraw off, leaving only Invalidate to wake the
        // unchanged screen.
        _renderer.Gate.RedrawUnchangedEvery = double.PositiveInfinity;
        Assert.True(Frame());
        // A minute of idle steps.
        for (var i = 0; i < 480; i++) Assert.False(Frame());
        _renderer.Gate.Invalidate();
        Assert.True(Frame());
        Assert.False(Frame());
    }

    public static TheoryData<string> Changes() =>
    [
        "text", "text colour", "box outline", "tint", "moved", "resized", "fill", "sprite", "texture pixels",
        "material input", "hidden object", "group opacity", "screen size", "large text",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeOfWhatIsDrawn_IsDrawnAtOnce_ThenSkippedAgain(string change)
    {
        Frame();
        // Shows that the scene is at rest, so the next drawn frame can only come from the change.
        // That frame is 0.25 s after the first, well before the regular redraw.
        Assert.False(Frame());
        _scene.Apply(change, _driver.Stage);
        Assert.True(Frame());
        Assert.False(Frame());
    }

    [Theory]
    [InlineData("tween", 0.5)]
    [InlineData("confetti", 1.0)]
    public void EveryStepOfAnAnimation_IsDrawn_UntilItEnds(string animation, double atLeastSeconds)
    {
        Frame();
        Assert.False(Frame());
        // The fixed seed makes the burst the same in each run.
        if (animation == "tween") _scene.Box.TweenColor(Color.Red, 0.5f);
        else _scene.Confetti.Burst(new Random(1));
        var frames = 0;
        do
        {
            // The frame in which the animation ends is drawn too, since the loop asks afterwards
            // whether it still runs. Otherwise the last state would never reach the screen.
            Assert.True(Frame());
            frames++;
        } while (_scene.Confetti.IsPlaying || Tweens.IsTweening(_scene.Box));
        // Guards against an animation that stops early: at 0.125 s a step, the 0.5 s tween needs
        // at least 4 frames and the confetti at least 8.
        Assert.True(frames >= atLeastSeconds / IdleStep, $"{animation} ran {frames} frames");
        Assert.False(Frame());
    }

    [Fact]
    public void ACountdownText_IsDrawnWhenItsDelayedCallFires_OnTheClock()
    {
        Frame();
        Tweens.DelayedCall(0.7f, () => _scene.Timer.Text = "0:09");
        // Five steps make 0.625 s, short of the 0.7 s delay; the sixth reaches 0.75 s and fires
        // the call. The text must be in that same frame.
        for (var i = 0; i < 5; i++) Assert.False(Frame());
        Assert.True(Frame());
        Assert.Equal("0:09", _scene.Timer.Text);
        Assert.False(Frame());
    }

    public static TheoryData<string> Inputs() => ["pointer move", "pointer press", "key", "typed"];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Input_IsDrawnAtOnce_EvenWhenNothingVisibleChanges(string input)
    {
        Frame();
        Assert.False(Frame());
        switch (input)
        {
            case "pointer move": _driver.Pointer.MoveTo(new Vector2(3, 4)); break;
            // Pressing at the current position leaves the pointer where it is, so the press alone
            // has to cause the drawing.
            case "pointer press": _driver.Pointer.Press(_driver.Pointer.Position); break;
            case "key": _driver.Keyboard.Press(Key.Escape); break;
            default: _driver.Keyboard.Type("a"); break;
        }
        Assert.True(Frame());
    }

    [Fact]
    public void AFrameReadAtItsEnd_IsDrawn()
    {
        Frame();
        Assert.False(Frame());
        var read = false;
        // The gate is asked before the routine resumes, so it has to notice the pending wait; a
        // read after a skipped frame would find nothing newly drawn.
        _driver.Stage.Routines.Start(ReadAtEndOfFrame(() => read = true));
        Assert.True(Frame());
        Assert.True(read);
        Assert.False(Frame());
    }

    [Fact]
    public void WhileSkippingIsOff_EveryFrameIsDrawn_AndTheFirstFrameAfterItToo()
    {
        _renderer.Gate.SkipUnchanged = false;
        for (var i = 0; i < 5; i++) Assert.True(Frame());
        _renderer.Gate.SkipUnchanged = true;
        // Turning skipping on does not skip at once: one more frame is drawn, and only the one
        // after it is compared and left out.
        Assert.True(Frame());
        Assert.False(Frame());
    }

    [Fact]
    public void AnInvalidatedFrame_IsDrawn()
    {
        Frame();
        Assert.False(Frame());
        _renderer.Gate.Invalidate();
        Assert.True(Frame());
        Assert.False(Frame());
    }

    private static IEnumerator ReadAtEndOfFrame(Action read)
    {
        yield return WaitForEndOfFrame.Instance;
        read();
    }

    // Asks the gate in the renderer's place in the frame: after late updates, before end-of-frame routines.
    private sealed class GatedRenderer : IStageRenderer
    {
        public RedrawGate Gate { get; } = new();
        /// <summary>
        /// Raised by the test to report new texture pixels, a change that no property of the scene
        /// shows.
        /// </summary>
        public long ContentVersion { get; set; }
        public bool Drawn { get; private set; }

        public void Render(Stage stage) => Drawn = Gate.ShouldDraw(stage, null, ContentVersion);

        public void Present() { }
    }

    private sealed class Scene
    {
        private readonly SoftwareGraphicsDevice _device = new();
        private readonly DisplayObject _panel;

        public Scene(Stage stage)
        {
            // The outline has a width from the start, so that changing its colour alters something
            // visible. Likewise the picture is of the Filled type, which makes its fill amount
            // count.
            _panel = new DisplayObject("Panel") { Components = { new RoundedBox { OutlineWidth = 4 }, new VisibilityGroup() } };
            Box = _panel.GetComponent<RoundedBox>()!;
            var picture = new DisplayObject("Picture");
            Picture = picture.AddComponent(new Image { Sprite = Sprite(), Type = ImageType.Filled, Material = new Material(StandardShaders.Unlit) });
            var timer = new DisplayObject("Timer");
            Timer = timer.AddComponent(new TextLabel { Text = "0:10" });
            var confetti = new DisplayObject("Confetti");
            Confetti = confetti.AddComponent(new ParticleEmitter());
            _panel.Children.Add(picture);
            _panel.Children.Add(timer);
            _panel.Children.Add(confetti);
            var canvas = new DisplayObject("Canvas") { Components = { new Canvas() } };
            canvas.Children.Add(_panel);
            stage.Root.Children.Add(canvas);
        }

        public RoundedBox Box { get; }
        public Image Picture { get; }
        public TextLabel Timer { get; }
        public ParticleEmitter Confetti { get; }

        public void Apply(string change, Stage stage)
        {
            switch (change)
            {
                case "text": Timer.Text = "0:09"; break;
                case "text colour": Timer.Color = new Color(1, 1, 0); break;
                case "box outline": Box.OutlineColor = Color.Red; break;
                case "tint": Box.Tint = new Color(0.9f, 0.9f, 0.9f); break;
                case "moved": _panel.Layout.AnchoredPosition += new Vector2(1, 0); break;
                case "resized": Timer.Layout.Size += new Vector2(0, 2); break;
                case "fill": Picture.FillAmount = 0.5f; break;
                // The new sprite has the same size and texture name as the old one, so only its
                // identity tells them apart.
                case "sprite": Picture.Sprite = Sprite(); break;
                case "texture pixels": ((GatedRenderer)stage.Options.Renderer!).ContentVersion++; break;
                case "material input": Picture.Material!.SetFloat("_Progress", 0.25f); break;
                case "hidden object": Timer.Owner.SetActive(false); break;
                case "group opacity": _panel.GetComponent<VisibilityGroup>()!.Alpha = 0.5f; break;
                case "screen size": stage.ScreenSize = new Vector2(600, 960); break;
                case "large text": TextLabel.GlobalScale = 1.25f; break;
                // A name listed in Changes without a case here fails its test instead of passing
                // with nothing changed.
                default: throw new ArgumentException(change);
            }
        }

        private Sprite Sprite() => new(_device.CreateTexture(new CpuTexture(4, 4), "picture"));
    }
}
