using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;
using Raylib_cs;
using Image = Peekword.Platform.Ui.Image;

namespace Peekword.Desktop.Rendering;

/// <summary>
/// Draws the stage into the window: depth first, parents before children, children in order (the
/// event system's hit order, later siblings on top), inactive objects skipped, each graphic through its
/// object's transform and the letterboxed canvas scale. With a <paramref name="target"/> it draws into
/// that render target instead of the window (screenshots of a chosen size in tests). While
/// <see cref="SkipUnchanged"/> is on, a window frame that would look exactly like the one on screen is not
/// drawn again; input is still polled.
/// </summary>
internal sealed class RaylibStageRenderer(GlGraphicsDevice device, FontLibrary fonts, GlRenderTarget? target = null) : IStageRenderer
{
    private readonly ImagePainter _images = new(device);
    private readonly TextPainter _text = new(fonts);
    private readonly RedrawGate _gate = new();
    private bool _skipped;

    /// <summary>Drawn above the stage, through the same canvas fit (the simulated ads).</summary>
    public DisplayObject? Overlay { get; set; }

    /// <summary>Whether an unchanged window frame may be left undrawn (the host sets it while idle).</summary>
    public bool SkipUnchanged
    {
        get => _gate.SkipUnchanged;
        set => _gate.SkipUnchanged = value;
    }

    /// <summary>Seconds after which an unchanged window frame is drawn again all the same.</summary>
    public double RedrawUnchangedEvery
    {
        get => _gate.RedrawUnchangedEvery;
        set => _gate.RedrawUnchangedEvery = value;
    }

    /// <summary>False leaves every frame undrawn: a staged screenshot draws only the frames it captures.</summary>
    public bool Drawing { get; set; } = true;

    /// <summary>Runs right after each poll of the window's events that ends a frame, so the input it saw is gathered before the next one.</summary>
    public Action? Polled { get; set; }

    /// <summary>Window frames left undrawn so far, for the host's log.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>Draws the next window frame whatever it looks like (after a window event).</summary>
    public void Invalidate() => _gate.Invalidate();

    public void Render(Stage stage)
    {
        _skipped = !Drawing || target is null && !_gate.ShouldDraw(stage, Overlay, device.ContentVersion);
        if (_skipped)
        {
            SkippedFrames++;
            return;
        }
        if (target is null) Raylib.BeginDrawing();
        else Raylib.BeginTextureMode(target.Target);
        Raylib.ClearBackground(Backdrop(stage));
        Rlgl.DisableBackfaceCulling();
        Visit(stage.Root, stage.ScreenSize);
        if (Overlay is not null) Visit(Overlay, stage.ScreenSize);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Present()
    {
        // The previous frame stays on screen; the events that ending a drawing would have polled are polled here.
        if (_skipped) Raylib.PollInputEvents();
        else if (target is null) Raylib.EndDrawing();
        else
        {
            Raylib.EndTextureMode();
            return;
        }
        Polled?.Invoke();
    }

    // The bars beside the canvas take the colour its first canvas asks for, so a wide window shows no black edges.
    private static Raylib_cs.Color Backdrop(Stage stage)
    {
        foreach (var child in stage.Root.Children)
            if (child.GetComponent<Canvas>() is { } canvas)
            {
                var (r, g, b, _) = canvas.Backdrop.ToBytes();
                return new Raylib_cs.Color(r, g, b, (byte)255);
            }
        return new Raylib_cs.Color(12, 12, 16, 255);
    }

    private void Visit(DisplayObject node, Vector2 screenSize)
    {
        // A hidden panel stays active at opacity 0; drawing it would only cost fill time.
        if (!node.ActiveSelf || IsTransparent(node)) return;
        Matrix3x2? toScreen = null;
        foreach (var component in node.Components)
        {
            if (component is not Graphic { Enabled: true } graphic) continue;
            toScreen ??= ScreenTransform.LocalToScreen(node.Layout, screenSize);
            try
            {
                switch (graphic)
                {
                    case Image image:
                        _images.Draw(image, toScreen.Value);
                        break;
                    case RoundedBox box:
                        _images.Draw(box, toScreen.Value);
                        break;
                    case TextLabel label:
                        _text.Draw(label, toScreen.Value, screenSize);
                        break;
                    case ParticleEmitter emitter:
                        ParticlePainter.Draw(emitter, toScreen.Value);
                        break;
                }
            }
            catch (Exception e)
            {
                Platform.Logging.Log.Exception(e, $"drawing '{node.Name}'");
            }
        }
        foreach (var child in node.Children) Visit(child, screenSize);
    }

    private static bool IsTransparent(DisplayObject node)
    {
        foreach (var component in node.Components)
            if (component is VisibilityGroup { Enabled: true, Alpha: <= 0f }) return true;
        return false;
    }
}
