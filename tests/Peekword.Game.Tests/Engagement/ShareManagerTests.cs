/*
 * Exercises sharing from request to result: the picture in the cache folder, the share handed to
 * the platform, the analytics event and the error log. The constructor installs a device with a
 * settable screen and a temporary cache folder, then builds the game and runs it until it has
 * started. A test sets the screen, calls Share and runs one frame, because the screenshot is taken
 * late in the frame and not inside the call. The PNG is then decoded and its pixels are compared
 * with the expected picture.
 */
using System.Diagnostics.CodeAnalysis;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Analytics;

namespace Peekword.Game.Tests.Engagement;

public sealed class ShareManagerTests : GameTestContext
{
    /// <summary>
    /// The parent folder gets a unique name and exists from here on; the nested cache folder is not
    /// created here.
    /// </summary>
    private readonly string _cache = Path.Combine(Directory.CreateTempSubdirectory("peekword-share").FullName, "cache");
    private readonly ScreenDevice _device = new();
    private readonly GameManager _game;

    public ShareManagerTests()
    {
        // Device and cache folder are static settings, so they are in place before the scene is
        // built and started.
        Graphics.Device = _device;
        AppFolders.Cache = _cache;
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
    }

    public override void Dispose()
    {
        // Removes the parent made by the field initializer, and with it the cache folder and the
        // shared picture.
        Directory.Delete(Path.GetDirectoryName(_cache)!, recursive: true);
        base.Dispose();
    }

    private string SharedFile => Path.Combine(_cache, "shared img.png");

    /// <summary>
    /// The white corner makes the 6 by 4 picture asymmetric, so a flipped or mirrored screenshot
    /// would not compare equal.
    /// </summary>
    private static CpuTexture Screen(Color color)
    {
        var image = new CpuTexture(6, 4);
        image.Fill(color);
        image.SetPixel(0, 0, Color.White);
        return image;
    }

    [Fact]
    public void TwoShares_WriteTheSameFile_TheSecondWithTheSecondScreenshot()
    {
        var first = Screen(Color.Red);
        var second = Screen(new Color(0, 0, 1));

        _device.Screen = first;
        _game.ShareManager.Share();
        Driver.Frame();
        // Read before the second share, which overwrites this file.
        Assert.Equal(first.Pixels, ImageCodec.Decode(File.ReadAllBytes(SharedFile)).Pixels);

        _device.Screen = second;
        _game.ShareManager.Share();
        Driver.Frame();

        Assert.Equal(second.Pixels, ImageCodec.Decode(File.ReadAllBytes(SharedFile)).Pixels);
        Assert.Equal([(SharedFile, "Yardım"), (SharedFile, "Yardım")], Shares.Shared);
        Assert.Equal(2, AnalyticsEvents.Named(StandardEvents.Share).Count());
    }

    [Fact]
    public void TheScreenshot_IsTakenOnceTheFrameHasBeenDrawn()
    {
        _device.Screen = Screen(Color.Red);
        var drawn = Screen(Color.Black);
        // The painter swaps red for black in LateUpdate. A screenshot taken inside Share or during
        // the updates would still be red.
        new DisplayObject("painter") { Components = { new Painter(_device, drawn) } }.SetParent(Driver.Stage.Root);

        _game.ShareManager.Share();
        Driver.Frame();

        Assert.Equal(drawn.Pixels, ImageCodec.Decode(File.ReadAllBytes(SharedFile)).Pixels);
    }

    [Fact]
    public void WithoutAScreenToRead_NothingIsShared_AndTheFailureIsLogged()
    {
        // No screen has been set, so TryReadScreen returns false.
        _game.ShareManager.Share();
        Driver.Frame();

        Assert.False(File.Exists(SharedFile));
        Assert.Empty(Shares.Shared);
        Assert.Single(Logs.Errors, e => e.Contains("screen", StringComparison.Ordinal));
    }

    // Stands for the renderer: what the frame draws reaches the screen after the updates.
    private sealed class Painter(ScreenDevice device, CpuTexture drawn) : Component
    {
        protected internal override void LateUpdate() => device.Screen = drawn;
    }

    // The software device with a screen whose content the test sets.
    private sealed class ScreenDevice : IGraphicsDevice
    {
        private readonly SoftwareGraphicsDevice _inner = new();

        public CpuTexture? Screen { get; set; }

        public string Name => "screen test device";

        public bool SupportsCompute => _inner.SupportsCompute;

        public RenderTarget CreateRenderTarget(int width, int height, string name = "") => _inner.CreateRenderTarget(width, height, name);

        public Texture CreateTexture(CpuTexture pixels, string name = "") => _inner.CreateTexture(pixels, name);

        public void UpdateTexture(Texture texture, CpuTexture pixels) => _inner.UpdateTexture(texture, pixels);

        public void Release(Texture texture) => _inner.Release(texture);

        public void Release(Mesh mesh) => _inner.Release(mesh);

        public void Execute(CommandList commands) => _inner.Execute(commands);

        public void ReadPixels(RenderTarget source, int x, int y, int width, int height, CpuTexture destination, int dx, int dy) =>
            _inner.ReadPixels(source, x, y, width, height, destination, dx, dy);

        public void CopyStretched(Texture source, RenderTarget destination) => _inner.CopyStretched(source, destination);

        public bool TryReadScreen([NotNullWhen(true)] out CpuTexture? image)
        {
            image = Screen;
            return image is not null;
        }
    }
}
