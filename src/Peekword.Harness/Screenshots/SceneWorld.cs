using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Desktop.Hosting;
using Peekword.Desktop.Rendering;
using Peekword.Game.Core;
using Peekword.Game.Scene;
using Peekword.Game.Ui;
using Peekword.Platform.Gpu;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.Platform.Ui;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Harness.Screenshots;

/// <summary>
/// The real game scene drawn by the real renderer into a render target of a chosen size, on the thread
/// whose GL context is current, with a fresh service context, the phrase tables and the real font metrics.
/// </summary>
public sealed class SceneWorld
{
    private static GlGraphicsDevice? _device;
    private static FontLibrary? _fonts;
    private static SceneArt? _art;

    private readonly GlRenderTarget? _target;
    private readonly RaylibStageRenderer? _renderer;
    private readonly List<Texture> _pictures = [];

    private SceneWorld(Vector2 size, string language, int level, bool softwareGpu = false)
    {
        Content = ContentFolder.Locate();
        _device ??= new GlGraphicsDevice();
        _fonts ??= new FontLibrary(FontFiles.Load(Path.Combine(Content, "fonts")));
        // The software device gets art of its own: textures belong to the device that made them.
        var art = softwareGpu ? SceneArt.FromFolder(Path.Combine(Content, "textures")) : _art ??= SceneArt.FromFolder(Path.Combine(Content, "textures"));
        Services = HeadlessServices.Create(new ManualTimeProvider(new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero)), new Random(7), Content);
        Services.Graphics = softwareGpu ? new SoftwareGraphicsDevice() : _device;
        Services.TextMeasurer = new RaylibTextMeasurer(_fonts);
        Services.RemoteConfig = new MemoryRemoteConfig { FailFetch = true };
        Services.GameServices = GameServicesClient;
        Services.Install();
        Log.UseSinks(Logs);
        L.LoadTables(Path.Combine(Content, "localization"));
        L.SetLanguage(language);
        Player.Score = level;

        _target = softwareGpu ? null : (GlRenderTarget)_device.CreateRenderTarget((int)size.X, (int)size.Y, "Screenshot");
        // Staging runs many frames; only the ones a capture reads are drawn.
        _renderer = _target is null ? null : new RaylibStageRenderer(_device, _fonts, _target) { Drawing = false };
        Driver = new StageDriver(size, _renderer);
        GameManager = GameSceneBuilder.Build(Driver.Stage, new SceneContent(Content, art));
        // Start-up waits for files read on worker threads; between frames, wait for their answers, not for a fixed time.
        for (var i = 0; i < 600 && !GameManager.IsStarted; i++) Driver.Frame();
        while (!GameManager.IsStarted && Driver.Stage.MainThreadContext.WaitForWork(TimeSpan.FromSeconds(30))) Driver.Frame();
        if (!GameManager.IsStarted) throw new InvalidOperationException("the start-up did not finish");
        Driver.Advance(LoadingPanel.FadeSeconds + 0.05);
    }

    public string Content { get; }

    /// <summary>The fresh services this world runs on, installed for the code that started it.</summary>
    public ServiceContext Services { get; }

    public StageDriver Driver { get; }

    public GameManager GameManager { get; }

    public MemoryLogSink Logs { get; } = new();

    public MemoryGameServicesClient GameServicesClient { get; } = new();

    public DisplayObject Canvas => GameManager.MainCanvas.Owner;

    /// <summary>Builds the scene of a player at <paramref name="level"/>; level 1 is a first start, with the tutorial.</summary>
    public static SceneWorld Start(Vector2 size, string language, int level = 3) => new(size, language, level);

    /// <summary>The same scene on the exact software device, drawing nothing: to compare the GL device with it.</summary>
    public static SceneWorld StartOnSoftwareGpu(Vector2 size, string language, int level = 3) => new(size, language, level, softwareGpu: true);

    /// <summary>Runs a few frames and reads back what the last one drew.</summary>
    public CpuTexture Capture()
    {
        if (_target is null) throw new InvalidOperationException("a scene on the software device draws nothing to capture");
        _renderer!.Drawing = true;
        Driver.Frames(3);
        _renderer.Drawing = false;
        var image = new CpuTexture(_target.Width, _target.Height);
        _device!.ReadPixels(_target, 0, 0, _target.Width, _target.Height, image, 0, 0);
        return image;
    }

    /// <summary>Frees the render target and the pictures; the scene is destroyed, so the level's own picture goes too.</summary>
    public void Release()
    {
        foreach (var root in Driver.Stage.Root.Children.ToList()) root.Destroy();
        Driver.Frame();
        if (_target is not null) _device!.Release(_target);
        foreach (var picture in _pictures) _device!.Release(picture);
        (Services.Notifications as IDisposable)?.Dispose();
    }

    /// <summary>A texture of the picture of question <paramref name="id"/>, freed with the world.</summary>
    public Sprite Picture(int id)
    {
        var texture = _device!.CreateTexture(CpuTexture.Decode(File.ReadAllBytes(Path.Combine(Content, "pictures", id + ".png"))), "picture " + id);
        _pictures.Add(texture);
        return new Sprite(texture, new System.Drawing.RectangleF(0, 0, texture.Width, texture.Height), Vector2.Zero);
    }

}
