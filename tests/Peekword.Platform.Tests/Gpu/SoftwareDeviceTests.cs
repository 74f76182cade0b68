/*
 * Runs the software graphics device end to end: draws, stretched copies, clears and read-backs go
 * in through its public calls, and the resulting bytes are compared with values worked out by
 * hand. Most tests create a target, draw or copy into it and read the pixels back. The others
 * check that invalid work is refused with a particular exception type, some of it only when the
 * device has to carry it out.
 */
using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Tests.Gpu;

public sealed class SoftwareDeviceTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no textures or targets carry
    /// over between them.
    /// </summary>
    private readonly SoftwareGraphicsDevice _device = new();

    [Theory]
    [InlineData(1f, 2f, 4f, 5f, 1, 3, 2, 4)]
    [InlineData(1.5f, 1.5f, 4.5f, 4.5f, 1, 3, 1, 3)]
    [InlineData(1.2f, 0.6f, 3.7f, 2.4f, 1, 3, 1, 1)]
    [InlineData(-3f, -3f, 20f, 20f, 0, 7, 0, 7)]
    [InlineData(2.6f, 2.6f, 3.4f, 3.4f, 0, -1, 0, -1)]
    public void AxisAlignedQuad_CoversExactlyThePixelsWhoseCentresItContains(
        float x0, float y0, float x1, float y1, int firstColumn, int lastColumn, int firstRow, int lastRow)
    {
        // Dividing by 8 turns pixel coordinates into the quad's 0 to 1 units. A pixel counts when
        // its centre, at x + 0.5, is covered: edges at 1.5 and 4.5 pass through centres and give
        // columns 1 to 3, so the low edge keeps its centre and the high edge does not. From 2.6 to
        // 3.4 there is no centre, hence the empty range 0 to -1.
        var target = _device.CreateRenderTarget(8, 8);
        GpuFixtures.Draw(_device, target, GpuFixtures.Quad(x0 / 8, y0 / 8, x1 / 8, y1 / 8), new Material(StandardShaders.Unlit));
        var image = GpuFixtures.ReadAll(_device, target);

        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
            {
                var expected = x >= firstColumn && x <= lastColumn && y >= firstRow && y <= lastRow;
                Assert.True(expected == (image.GetPixel(x, y).A > 0), $"pixel ({x}, {y}) covered: {!expected}");
            }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.37f)]
    public void TrianglesSharingEdges_CoverEveryPixelExactlyOnce(float split)
    {
        var target = _device.CreateRenderTarget(16, 16);
        // With additive blending the value counts the draws: 0.25 * 255 = 63.75 is stored as 64, a
        // gap would leave 0, and a pixel covered twice would come to about 128.
        var quarter = new Color(0.25f, 0.25f, 0.25f, 0.25f);
        var add = new Material(new Shader("Add", "", "", new UnlitShader(), BlendMode.Additive));
        // Four quads meeting at one interior point, each cut along its diagonal: every seam is shared.
        GpuFixtures.Draw(_device, target, GpuFixtures.Quad(0, 0, split, split, quarter), add);
        GpuFixtures.Draw(_device, target, GpuFixtures.Quad(split, 0, 1, split, quarter), add);
        GpuFixtures.Draw(_device, target, GpuFixtures.Quad(0, split, split, 1, quarter), add);
        GpuFixtures.Draw(_device, target, GpuFixtures.Quad(split, split, 1, 1, quarter), add);
        var image = GpuFixtures.ReadAll(_device, target);

        // The 256 indices are the 16 x 16 pixels, and i * 4 picks the red byte of each.
        Assert.All(Enumerable.Range(0, 256), i => Assert.Equal(64, image.Pixels[i * 4]));
    }

    [Fact]
    public void CopyStretched_SameSize_CopiesExactly_AndUpscalingFiltersBilinearly()
    {
        var source = GpuFixtures.PatternMask(16, 8);
        var same = _device.CreateRenderTarget(16, 8);
        _device.CopyStretched(_device.CreateTexture(source), same);
        Assert.Equal(source.Pixels, GpuFixtures.ReadAll(_device, same).Pixels);

        var ramp = new CpuTexture(2, 1);
        ramp.SetPixel(0, 0, Color.Black);
        ramp.SetPixel(1, 0, Color.White);
        var wide = _device.CreateRenderTarget(4, 1);
        // Texel centres lie at 0.5 and 1.5. Position 0.75 is a quarter of the way from black to
        // white, 63.75 or 64, and 1.25 is three quarters, 191.25 or 191. Positions 0.25 and 1.75
        // fall outside the centres and take the edge texel, 0 and 255.
        _device.CopyStretched(_device.CreateTexture(ramp), wide);
        var reds = GpuFixtures.ReadAll(_device, wide).Pixels.Where((_, i) => i % 4 == 0);
        // Destination centres at 1/8, 3/8, 5/8, 7/8 sample source positions 0.25, 0.75, 1.25, 1.75 texels.
        Assert.Equal(new byte[] { 0, 64, 191, 255 }, reds);
    }

    [Fact]
    public void ATextureOfAPixelSource_MakesItsPixelsOnceWhenFirstDrawn_AndDrawsThem()
    {
        var source = GpuFixtures.PatternMask(8, 4);
        var made = 0;
        var texture = _device.CreateTexture(8, 4, () =>
        {
            made++;
            return source;
        }, "later");
        // Creation takes the size from its arguments and leaves the delegate alone, so the counter
        // is still 0 here. The two copies below must then raise it to 1 and no further.
        Assert.Equal((8, 4, 0), (texture.Width, texture.Height, made));

        var target = _device.CreateRenderTarget(8, 4);
        _device.CopyStretched(texture, target);
        _device.CopyStretched(texture, target);

        Assert.Equal(1, made);
        Assert.Equal(source.Pixels, GpuFixtures.ReadAll(_device, target).Pixels);
    }

    [Fact]
    public void APixelSourceOfAnotherSize_FailsTheDrawThatNeedsIt()
    {
        // The mismatch cannot show at creation, because the delegate has not run yet. It surfaces
        // in the copy, with the declared size in the message.
        var texture = _device.CreateTexture(8, 8, () => new CpuTexture(4, 4), "wrong");

        var failure = Assert.Throws<InvalidOperationException>(() => _device.CopyStretched(texture, _device.CreateRenderTarget(8, 8)));
        Assert.Contains("8 x 8", failure.Message);
    }

    [Fact]
    public void ReadPixels_CopiesARegionCountedFromTheBottomRow()
    {
        var source = GpuFixtures.PatternMask(8, 8);
        var target = _device.CreateRenderTarget(8, 8);
        _device.CopyStretched(_device.CreateTexture(source), target);
        var destination = new CpuTexture(4, 4);

        // Takes the 2 x 2 block at (5, 6) and puts it at (1, 0), so source (6, 7) lands on (2, 1).
        // Destination (0, 0) lies outside the block and must stay clear.
        _device.ReadPixels(target, 5, 6, 2, 2, destination, 1, 0);

        Assert.Equal(source.GetPixel(5, 6), destination.GetPixel(1, 0));
        Assert.Equal(source.GetPixel(6, 7), destination.GetPixel(2, 1));
        Assert.Equal(Color.Clear, destination.GetPixel(0, 0));
        // Column 7 plus a width of 2 ends at 9, past the target's 8 columns, and the call throws
        // instead of shortening the region.
        Assert.Throws<ArgumentOutOfRangeException>(() => _device.ReadPixels(target, 7, 7, 2, 1, destination, 0, 0));
    }

    [Fact]
    public void Execute_RejectsDrawsWithoutTargetForeignTexturesAndBrokenMeshes()
    {
        var target = _device.CreateRenderTarget(4, 4);
        var noTarget = new CommandList("NoTarget");
        noTarget.DrawMesh(StandardShaders.CreateUnitQuad(), Matrix4x4.Identity, new Material(StandardShaders.Unlit));
        // Recording a draw with no target set is allowed; the failure comes when the list is
        // executed.
        Assert.Throws<InvalidOperationException>(() => _device.Execute(noTarget));

        // The texture is created by a second device, and a draw accepts only those of the device
        // that runs it.
        var foreign = new Material(StandardShaders.Unlit) { MainTexture = new SoftwareGraphicsDevice().CreateTexture(new CpuTexture(1, 1)) };
        Assert.Throws<ArgumentException>(() => GpuFixtures.Draw(_device, target, StandardShaders.CreateUnitQuad(), foreign));

        var broken = StandardShaders.CreateUnitQuad();
        broken.SetTriangles([0, 1, 9]);
        Assert.Throws<InvalidOperationException>(() => GpuFixtures.Draw(_device, target, broken, new Material(StandardShaders.Unlit)));
    }

    [Fact]
    public void NewRenderTarget_IsClear_AndClearCommandFillsIt()
    {
        var target = _device.CreateRenderTarget(3, 2);
        Assert.All(GpuFixtures.ReadAll(_device, target).Pixels, b => Assert.Equal(0, b));

        var commands = new CommandList("Clear");
        commands.SetRenderTarget(target);
        commands.ClearRenderTarget(new Color(1, 0.5f, 0, 1));
        _device.Execute(commands);

        // 0.5 * 255 = 127.5 is stored as 128, so the green read back is 128 / 255 and not 0.5.
        // Pixel (2, 1) is the corner farthest from the origin of the 3 x 2 target.
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), GpuFixtures.ReadAll(_device, target).GetPixel(2, 1));
    }
}
