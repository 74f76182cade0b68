/*
 * Checks the engine that measures the scratched share by counting marked pixels, first alone and
 * then in the scene. The constructor installs the test's own device before any mask is made, so
 * that masks and engine use the same one. Engine builds a lone component over a mask of one
 * colour, while the scene test compares devices with and without compute support.
 */
using Peekword.Game.Core;
using Peekword.Game.Scene;
using Peekword.Game.Scratch;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;

namespace Peekword.Game.Tests.Scratch;

public sealed class EraseProgressComputeEngineTests : GameTestContext
{
    private readonly CountingGraphicsDevice _gpu = new();

    public EraseProgressComputeEngineTests()
    {
        Graphics.Device = _gpu;
    }

    /// <summary>
    /// Only whole blocks count: 100 pixels hold 12 blocks of 8, so 96 × 96 are counted, and a mask
    /// 7 wide holds none. A red of 128 is marked, 127 is not.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 255, 96 * 96)]
    [InlineData(64, 40, 255, 64 * 40)]
    [InlineData(7, 50, 255, 0)]
    [InlineData(64, 64, 128, 64 * 64)]
    [InlineData(64, 64, 127, 0)]
    public void TheCounter_CountsMarkedPixelsOverWholeEightByEightBlocksOnly(int width, int height, byte red, int counted)
    {
        var engine = Engine(width, height, red);

        engine.CalcProgress();

        // The count is divided by the whole area, edges included, so a fully marked 100 × 100 mask
        // gives 0.9216 and not 1.
        Assert.Equal(counted / (float)(width * height), engine.percent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void InTheScene_TheMaskIsCountedAtEveryNextLevel_OnlyWhereComputeIsSupported(bool compute)
    {
        _gpu.Compute = compute;
        Player.Score = 3;
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);
        Driver.Advance(0.1);
        var progress = new List<float>();
        // Subscribed after the start has settled, so the list holds only what the next level
        // reports.
        GameManager.OnScratchProgress += progress.Add;
        var mask = gameManager.CurrentScratchCard!.renderTargetWrite;
        var full = new CpuTexture(mask.Width, mask.Height);
        full.Fill(Color.White);
        _gpu.UpdateTexture(mask, full);

        gameManager.NextLevel();
        Driver.Advance(0.1);

        var engine = gameManager.CurrentScratchCard.Owner.GetComponent<EraseProgressComputeEngine>();
        Assert.Equal(compute, engine is not null);
        if (engine is not null) Assert.Equal(1f, engine.percent);
        // Both devices report one value, and the same one: 1000 less 1.2 times the full share of
        // 1000.
        Assert.Equal(-200f, Assert.Single(progress), 2);
    }

    private EraseProgressComputeEngine Engine(int width, int height, byte red)
    {
        var mask = _gpu.CreateRenderTarget(width, height, "mask");
        var pixels = new CpuTexture(width, height);
        pixels.Fill(new Color(red / 255f, 0, 0, 1));
        _gpu.UpdateTexture(mask, pixels);
        var node = new DisplayObject("Measurer");
        // The shader and the mask are set before the node joins the stage, so the engine has both
        // when the frame below runs.
        var engine = node.AddComponent(new EraseProgressComputeEngine { computeShader = new MarkedPixelCounter(), renderTargetRead = mask });
        node.SetParent(Driver.Stage.Root);
        Driver.Frame();
        return engine;
    }
}
