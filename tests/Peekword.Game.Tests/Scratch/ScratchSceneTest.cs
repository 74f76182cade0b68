using System.Numerics;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Scratch;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Scratch;

/// <summary>
/// The real scene on a counting software device, started at level 3 (no tutorial) with the daily
/// reward closed, so the card takes the pointer; helpers speak in mask coordinates.
/// </summary>
public abstract class ScratchSceneTest : GameTestContext
{
    protected ScratchSceneTest()
    {
        Graphics.Device = Gpu;
        Player.Score = 3;
        Progress = [];
        GameManager = Start(Driver);
    }

    protected CountingGraphicsDevice Gpu { get; } = new();

    protected GameManager GameManager { get; private set; }

    /// <summary>Every progress value published, in order.</summary>
    protected List<float> Progress { get; }

    protected ScratchCard Card => GameManager.CurrentScratchCard!;

    protected BarPanel Bar => GameManager.UIManager.GetPanel<BarPanel>()!;

    protected EraseTraditional Measurer => Card.Owner.GetComponent<EraseTraditional>()!;

    protected RenderTarget Mask => Card.renderTargetWrite;

    /// <summary>Builds and starts the real scene on <paramref name="driver"/>, then lets the first measurement arrive.</summary>
    protected GameManager Start(StageDriver driver)
    {
        GameManager.OnScratchProgress += Progress.Add;
        var gameManager = TestScene.Build(driver.Stage);
        TestScene.RunUntilStarted(driver, gameManager);
        gameManager.UIManager.GetPanel<DailyRewardPanel>()!.HidePanel();
        driver.Advance(0.1);
        return gameManager;
    }

    /// <summary>The screen point of mask coordinate <paramref name="mask"/> (0..size, y up).</summary>
    protected Vector2 Screen(Vector2 mask)
    {
        var area = Card.TansformScratchSurface.Layout;
        var local = mask - new Vector2(Card.ImageSize.X / 2f, Card.ImageSize.Y);
        return Driver.ToScreen(Vector2.Transform(local, area.LocalToCanvas));
    }

    /// <summary>The mask pixel under mask coordinate <paramref name="mask"/>.</summary>
    protected (int X, int Y) Pixel(Vector2 mask) =>
        ((int)(mask.X / Card.ImageSize.X * Mask.Width), (int)(mask.Y / Card.ImageSize.Y * Mask.Height));

    protected CpuTexture MaskPixels() => Gpu.Pixels(Mask);

    protected byte RedAt(Vector2 mask)
    {
        var (x, y) = Pixel(mask);
        return MaskPixels().Pixels[(y * Mask.Width + x) * 4];
    }

    protected static double ExactRedMean(CpuTexture image)
    {
        long sum = 0;
        for (var i = 0; i < image.Pixels.Length; i += 4) sum += image.Pixels[i];
        return sum / 255.0 / (image.Width * image.Height);
    }

    /// <summary>Replaces the mask with an image of the same size whose red channel is <paramref name="red"/>.</summary>
    protected void FillMask(Func<int, int, byte> red)
    {
        var image = new CpuTexture(Mask.Width, Mask.Height);
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var r = red(x, y);
                image.SetPixel(x, y, new Color(r / 255f, r / 255f, r / 255f, r / 255f));
            }
        Gpu.UpdateTexture(Mask, image);
    }

    /// <summary>Presses at <paramref name="from"/> and moves through <paramref name="to"/> one frame per point, without releasing.</summary>
    protected void Stroke(Vector2 from, params Vector2[] to)
    {
        Driver.Pointer.Press(Screen(from));
        Driver.Frame();
        foreach (var point in to)
        {
            Driver.Pointer.MoveTo(Screen(point));
            Driver.Frame();
        }
    }

    protected void Release()
    {
        Driver.Pointer.Release();
        Driver.Frame();
    }
}
