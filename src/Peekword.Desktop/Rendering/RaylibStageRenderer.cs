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
/// drawn again; input is still polled. A window frame is drawn into a picture of the window, which is then
/// copied to it: a frame that differs from the last one only in a few small parts (see <see cref="FramePatch"/>)
/// redraws just those parts of the picture. Otherwise the graphics at the bottom that stay unchanged are kept in a
/// cached picture (see <see cref="LayerPlan"/>), so a frame in which only something on top moves starts from a
/// copy of it and draws only what lies above.
/// </summary>
internal sealed partial class RaylibStageRenderer : IStageRenderer
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    private readonly GlGraphicsDevice _device;
    private readonly GlRenderTarget? _target;
    private readonly ImagePainter _images;
    private readonly TextPainter _text;
    private readonly RedrawGate _gate = new();
    private readonly FrameSignature _signature = new();
    private readonly StageSignature.Walk _walk;
    private readonly LayerPlan _plan = new();
    private readonly FramePatch _patch = new();
    private readonly List<TextLayout?> _layouts = [];
    private RenderTexture2D _cache;
    private RenderTexture2D _frame;
    private bool _frameHoldsLast;
    private bool _noPictures;
    private bool _skipped;

    public RaylibStageRenderer(GlGraphicsDevice device, FontLibrary fonts, GlRenderTarget? target = null)
    {
        (_device, _target) = (device, target);
        _images = new ImagePainter(device);
        _text = new TextPainter(fonts);
        _walk = new StageSignature.Walk { Versions = device.VersionOf };
    }

    /// <summary>Drawn above the stage, through the same canvas fit (the simulated ads).</summary>
    public DisplayObject? Overlay { get; set; }

    /// <summary>Whether unchanged graphics at the bottom may be kept in a cached picture and small changes drawn as patches; off, every frame is drawn whole.</summary>
    public bool CacheLayers { get; set; } = true;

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

    /// <summary>True when the last frame drawn or walked had particles in flight (they move outside the tweens).</summary>
    public bool ParticlesFlying
    {
        get
        {
            foreach (var item in _walk.Items)
                if (item.Graphic is ParticleEmitter { IsPlaying: true }) return true;
            return false;
        }
    }

    /// <summary>Window frames that started from the cached picture so far, for the host's log.</summary>
    public long CachedFrames { get; private set; }

    /// <summary>Window frames drawn as a patch over the last one so far, for the host's log.</summary>
    public long PatchedFrames { get; private set; }

    /// <summary>Draws the next window frame whatever it looks like, and whole (after a window event).</summary>
    public void Invalidate()
    {
        _gate.Invalidate();
        _plan.Forget();
        _patch.Forget();
        _frameHoldsLast = false;
    }

    public void Render(Stage stage)
    {
        _skipped = !Drawing;
        if (_skipped)
        {
            SkippedFrames++;
            return;
        }
        _signature.Clear();
        StageSignature.Fold(stage.Root, Overlay, stage.ScreenSize, _device.ContentVersion, _signature, _walk);
        if (_target is not null)
        {
            Raylib.BeginTextureMode(_target.Target);
            DrawWhole(stage);
            return;
        }
        if (!_gate.ShouldDraw(stage, _signature))
        {
            _skipped = true;
            SkippedFrames++;
            return;
        }
        Raylib.BeginDrawing();
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // The pictures are drawn in window pixels; a window whose pixels are not its size units is drawn straight.
        if (width <= 0 || height <= 0 || width != (int)stage.ScreenSize.X || height != (int)stage.ScreenSize.Y || !Picture(ref _frame, width, height))
        {
            DrawWhole(stage);
            return;
        }
        var patch = CacheLayers && _frameHoldsLast
            ? _patch.Changed(_signature, _walk, width, height, _device.ChangedSince)
            : null;
        _patch.Remember(_signature, _walk);
        if (patch is not null)
        {
            foreach (var part in patch) DrawPatch(stage, part);
            PatchedFrames++;
        }
        else DrawFrame(stage, width, height);
        Show(_frame, width, height);
        _frameHoldsLast = true;
    }

    // The whole frame into the picture of the last frame, over the cached picture of what stays still when there is one.
    private void DrawFrame(Stage stage, int width, int height)
    {
        var plan = CacheLayers
            ? _plan.Decide(_signature, _walk.Items, stage.ScreenSize.X * stage.ScreenSize.Y)
            : new LayerPlan.Decision(LayerPlan.Step.DrawAll, 0);
        if (plan.Step == LayerPlan.Step.Rebuild)
        {
            if (Picture(ref _cache, width, height))
            {
                Raylib.BeginTextureMode(_cache);
                Raylib.ClearBackground(BackdropOf(stage));
                Draw(stage, 0, plan.Count);
                Raylib.EndTextureMode();
            }
            else plan = new LayerPlan.Decision(LayerPlan.Step.DrawAll, 0);
        }
        Raylib.BeginTextureMode(_frame);
        if (plan.Step == LayerPlan.Step.DrawAll) DrawWhole(stage);
        else
        {
            Blit(_cache, _frame.Id, width, height);
            Draw(stage, plan.Count, _walk.Items.Count);
            if (plan.Step == LayerPlan.Step.Reuse) CachedFrames++;
        }
        Raylib.EndTextureMode();
    }

    public void Present()
    {
        // The previous frame stays on screen; the events that ending a drawing would have polled are polled here.
        if (_skipped) Raylib.PollInputEvents();
        else if (_target is null) Raylib.EndDrawing();
        else
        {
            Raylib.EndTextureMode();
            return;
        }
        Polled?.Invoke();
    }

    private void DrawWhole(Stage stage)
    {
        Raylib.ClearBackground(BackdropOf(stage));
        Draw(stage, 0, _walk.Items.Count);
    }

    // Into the picture of the last frame, only inside the part, every graphic that can reach it, in order: the part
    // then looks exactly as in a whole frame.
    private void DrawPatch(Stage stage, PixelRect part)
    {
        if (part.IsEmpty) return;
        Raylib.BeginTextureMode(_frame);
        Raylib.BeginScissorMode(part.X0, part.Y0, part.Width, part.Height);
        Raylib.ClearBackground(BackdropOf(stage));
        Rlgl.DisableBackfaceCulling();
        var (items, bounds) = (_walk.Items, _patch.Bounds);
        for (var i = 0; i < items.Count; i++)
            if (bounds[i] is not { } reach || reach.Intersects(part)) Draw(items[i], stage.ScreenSize);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    // A render texture of the window's size, made again when the size changed; false when none could be made (and
    // from then on every frame is drawn whole, straight into the window).
    private bool Picture(ref RenderTexture2D picture, int width, int height)
    {
        if (_noPictures) return false;
        if (picture.Id != 0 && picture.Texture.Width == width && picture.Texture.Height == height) return true;
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        // A new picture holds nothing yet, so no patch can be laid over it.
        _frameHoldsLast = false;
        picture = Raylib.LoadRenderTexture(width, height);
        if (picture.Id != 0) return true;
        _noPictures = true;
        Platform.Logging.Log.Warning("No render texture for the window's picture; every frame is drawn whole.");
        return false;
    }

    // Onto the window as a textured quad without blending, pixel for pixel: a software GL driver would compile a
    // blitter of its own for a copy between the picture's and the window's formats, costing the first frame ~50 ms.
    private static void Show(RenderTexture2D picture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        Raylib.DrawTextureRec(picture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Pixel for pixel into the frame buffer drawn to next: both are in window coordinates, so no flip and no filtering.
    private static void Blit(RenderTexture2D picture, uint into, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, into);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, into);
    }

    // Raylib-cs binds this without its arguments.
    [System.Runtime.InteropServices.LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceX, int sourceY, int sourceEndX, int sourceEndY, int x, int y, int endX, int endY, int mask);

    private void Draw(Stage stage, int from, int to)
    {
        Rlgl.DisableBackfaceCulling();
        var items = _walk.Items;
        PrepareText(items, from, to);
        for (var i = from; i < to; i++) Draw(items[i], stage.ScreenSize, _layouts[i - from]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // The text is laid out first, so that glyphs its atlases lack rasterise on workers while the graphics below it draw.
    private void PrepareText(IReadOnlyList<DrawItem> items, int from, int to)
    {
        _layouts.Clear();
        for (var i = from; i < to; i++)
        {
            TextLayout? layout = null;
            try
            {
                if (items[i].Graphic is TextLabel label) layout = _text.Prepare(label, items[i].ToScreen);
            }
            catch (Exception)
            {
                // Drawing it lays it out again and logs what is wrong.
            }
            _layouts.Add(layout);
        }
    }

    private static Raylib_cs.Color BackdropOf(Stage stage)
    {
        var (r, g, b, _) = Backdrop.Of(stage.Root).ToBytes();
        return new Raylib_cs.Color(r, g, b, (byte)255);
    }

    private void Draw(DrawItem item, Vector2 screenSize, TextLayout? layout = null)
    {
        try
        {
            switch (item.Graphic)
            {
                case Image image:
                    _images.Draw(image, item.ToScreen);
                    break;
                case RoundedBox box:
                    _images.Draw(box, item.ToScreen);
                    break;
                case TextLabel label:
                    _text.Draw(label, item.ToScreen, screenSize, layout);
                    break;
                case ParticleEmitter emitter:
                    ParticlePainter.Draw(emitter, item.ToScreen);
                    break;
            }
        }
        catch (Exception e)
        {
            Platform.Logging.Log.Exception(e, $"drawing '{item.Node.Name}'");
        }
    }
}
