/*
 * Runs the scratch shaders on a GL device and on the software device with the same input, then
 * compares the bytes read back. The helpers take any IGraphicsDevice, so both sides execute the
 * same commands; GL work, including its readback, stays inside window.Run, and only CPU images and
 * numbers come out. ExactRedMean computes the mean from the bytes themselves, as a reference that
 * depends on neither device's shader.
 */
using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Game.Scratch.Shaders;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Scratch.Shaders;

// The scratch shaders' GLSL on the GL device against their C# twins on the software device.
[Collection(GlCollection.Name)]
public sealed class ScratchShaderAgreementTests(GlWindow window)
{
    /// <summary>
    /// Stroke positions are in mask pixels and are divided by this size to reach the unit square;
    /// the brush then spans 96 / 512 = 0.1875 of it.
    /// </summary>
    private const int MaskSize = 512;
    private const int BrushSize = 96;

    [Fact]
    public void ScriptedStroke_GivesTheSameMaskAndMeanOnBothDevices()
    {
        var (gl, glMean) = window.Run(() => Stroke(new GlGraphicsDevice()));
        var (software, softwareMean) = Stroke(new SoftwareGraphicsDevice());

        var worst = 0;
        for (var i = 0; i < gl.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(gl.Pixels[i] - software.Pixels[i]));
        Assert.True(worst <= 2, $"channels differ by up to {worst}/255");
        Assert.Contains(gl.Pixels, b => b == 255);
        // Partly marked values must occur too, so the comparison covers the brush's soft edge and
        // not just the extremes.
        Assert.Contains(gl.Pixels, b => b is > 20 and < 235);
        Assert.InRange(Math.Abs(glMean - softwareMean), 0, 1);
        // The shader's mean is a byte from 0 to 255 while ExactRedMean returns 0 to 1, hence the
        // scaling.
        var exact = Math.Round(ExactRedMean(gl) * 255);
        Assert.InRange(glMean, exact - 1, exact + 1);
        // Keeps the script meaningful: a nearly empty or nearly full mask would make the means
        // agree too easily.
        Assert.InRange(ExactRedMean(gl), 0.05, 0.6);
    }

    /// <summary>
    /// The sizes include odd ones and a single pixel, where halving or fixed block sizes would not
    /// divide evenly.
    /// </summary>
    [Theory]
    [InlineData(512, 512, 11)]
    [InlineData(64, 48, 12)]
    [InlineData(33, 17, 13)]
    [InlineData(1, 1, 14)]
    public void RedMean_IsWithinOneStepOfTheExactMean_OnTheGlDevice(int width, int height, int seed)
    {
        var mask = Mask(width, height, seed);

        var red = window.Run(() =>
        {
            var device = new GlGraphicsDevice();
            return Mean(device, device.CreateTexture(mask));
        });

        // An exact mean of 0.5 is 127.5 here, so the bytes 127 and 128 pass.
        Assert.InRange(red, ExactRedMean(mask) * 255 - 1, ExactRedMean(mask) * 255 + 1);
    }

    [Theory]
    [InlineData(512, 512, 21)]
    [InlineData(100, 60, 22)]
    [InlineData(33, 17, 23)]
    [InlineData(37, 8, 24)]
    public void TwoPasses_OnTheGlDevice_GiveTheBlocksAndTheMeanOfTheSoftwareDevice(int width, int height, int seed)
    {
        var mask = Mask(width, height, seed);

        var gl = window.Run(() => Reduce(new GlGraphicsDevice(), mask));
        var software = Reduce(new SoftwareGraphicsDevice(), mask);

        // Both means are whole bytes, so 1.01 allows one step of difference and leaves room for
        // floating-point comparison.
        Assert.Equal(software.Mean, gl.Mean, 1.01);
        Assert.InRange(gl.Mean, ExactRedMean(mask) * 255 - 1, ExactRedMean(mask) * 255 + 1);
        for (var i = 0; i < gl.Blocks.Pixels.Length; i += 4)
        {
            // Red is the high byte and green the low byte of one number. Comparing channels
            // separately would fail on a carry: (127, 255) is 32767 and (128, 0) is 32768, one
            // step apart.
            int Fixed(CpuTexture t) => t.Pixels[i] * 256 + t.Pixels[i + 1];
            Assert.InRange(Fixed(gl.Blocks) - Fixed(software.Blocks), -1, 1);
        }
    }

    [Fact]
    public void MaskedCover_OnTheGlDevice_ShowsWhatTheSoftwareDeviceShows()
    {
        // Both textures are stretched, so the two devices' filtering meets the soft edge too.
        var cover = ProceduralTextures.Checker(64, 48, 5, new Color(1, 0.2f, 0, 1), new Color(0, 0.4f, 1, 0.5f));
        var mask = new CpuTexture(32, 24);
        // Red rises from 0 at the left to 1 at the right, which takes the cover through its whole
        // range along each row; green varies with y only, independently of red.
        for (var y = 0; y < mask.Height; y++)
            for (var x = 0; x < mask.Width; x++) mask.SetPixel(x, y, new Color(x / (mask.Width - 1f), 1 - y / (mask.Height - 1f), 0, 1));

        var gl = window.Run(() => CoverOverWhite(new GlGraphicsDevice(), cover, mask));
        var software = CoverOverWhite(new SoftwareGraphicsDevice(), cover, mask);

        var worst = 0;
        for (var i = 0; i < gl.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(gl.Pixels[i] - software.Pixels[i]));
        // The soft edge is three times as steep as the mask, so a step of filtering there can become three.
        Assert.True(worst <= 3, $"channels differ by up to {worst}/255");
        // Along the middle row some pixel must show the bare white background and another the
        // opaque first colour, whose blue is 0. The half-transparent second colour over white
        // keeps its blue high, so it cannot satisfy the second check.
        Assert.Contains(Enumerable.Range(0, gl.Width), x => gl.GetPixel(x, 30).ToBytes() == (255, 255, 255, 255));
        Assert.Contains(Enumerable.Range(0, gl.Width), x => gl.GetPixel(x, 30).ToBytes().B < 100);
    }

    private static CpuTexture CoverOverWhite(IGraphicsDevice device, CpuTexture cover, CpuTexture mask)
    {
        var material = new Material(ScratchShaders.MaskedCover) { MainTexture = device.CreateTexture(cover) };
        material.SetTexture(ScratchShaders.MaskTextureName, device.CreateTexture(mask));
        var target = device.CreateRenderTarget(80, 60);
        var commands = new CommandList("Cover");
        commands.SetRenderTarget(target);
        commands.ClearRenderTarget(Color.White);
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.DrawMesh(StandardShaders.CreateUnitQuad(), Matrix4x4.Identity, material);
        device.Execute(commands);
        var image = new CpuTexture(80, 60);
        device.ReadPixels(target, 0, 0, 80, 60, image, 0, 0);
        return image;
    }

    /// <summary>
    /// Records both passes in one list, and their order matters: the second samples the blocks that
    /// the first has just drawn. The mean comes back as a red byte, 0 to 255, and the block image
    /// takes its size from the target that CreateRedBlockPass made.
    /// </summary>
    private static (CpuTexture Blocks, double Mean) Reduce(IGraphicsDevice device, CpuTexture pixels)
    {
        var (blockPass, blocks) = ScratchShaders.CreateRedBlockPass(device, device.CreateTexture(pixels));
        var result = device.CreateRenderTarget(1, 1);
        var quad = StandardShaders.CreateUnitQuad();
        var commands = new CommandList("Reduce");
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.SetRenderTarget(blocks);
        commands.DrawMesh(quad, Matrix4x4.Identity, blockPass);
        commands.SetRenderTarget(result);
        commands.DrawMesh(quad, Matrix4x4.Identity, new Material(ScratchShaders.RedMeanOfBlocks) { MainTexture = blocks });
        device.Execute(commands);
        var blockImage = new CpuTexture(blocks.Width, blocks.Height);
        device.ReadPixels(blocks, 0, 0, blocks.Width, blocks.Height, blockImage, 0, 0);
        var pixel = new CpuTexture(1, 1);
        device.ReadPixels(result, 0, 0, 1, 1, pixel, 0, 0);
        return (blockImage, pixel.Pixels[0]);
    }

    private static (CpuTexture Mask, double Mean) Stroke(IGraphicsDevice device)
    {
        var mask = device.CreateRenderTarget(MaskSize, MaskSize, "Mask");
        var brush = new Material(ScratchShaders.Brush) { MainTexture = device.CreateTexture(ProceduralTextures.SoftBrush(BrushSize)) };
        var line = new Mesh { Name = "Line" };
        var commands = new CommandList("Stroke");
        // A curved stroke drawn as segments of one-unit-apart stamps, then weaker single stamps over part of it.
        var previous = new Vector2(80, 90);
        // Each segment starts where the last one ended. FillLine leaves out the end point, so a
        // joint is stamped once, by the following segment.
        for (var step = 1; step <= 12; step++)
        {
            var t = step / 12f;
            var next = new Vector2(80 + 350 * t, 90 + 300 * t * t + 40 * MathF.Sin(t * 7));
            FillLine(line, previous, next, 1f);
            Draw(device, commands, mask, line, brush);
            previous = next;
        }
        // Centres 19.3 apart under a 96-wide brush overlap, so these stamps build up on each other
        // and, where they meet it, on the curve.
        for (var i = 0; i < 20; i++)
        {
            FillLine(line, new Vector2(60 + i * 19.3f, 400), new Vector2(61 + i * 19.3f, 400), 0.45f);
            Draw(device, commands, mask, line, brush);
        }
        var image = new CpuTexture(MaskSize, MaskSize);
        device.ReadPixels(mask, 0, 0, MaskSize, MaskSize, image, 0, 0);
        return (image, Mean(device, mask));
    }

    /// <summary>
    /// Draws the mask over a 1 by 1 target in a single pass and returns its red byte, 0 to 255. The
    /// mask must belong to the given device.
    /// </summary>
    private static double Mean(IGraphicsDevice device, Texture mask)
    {
        var result = device.CreateRenderTarget(1, 1);
        var commands = new CommandList("Mean");
        commands.SetRenderTarget(result);
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.DrawMesh(StandardShaders.CreateUnitQuad(), Matrix4x4.Identity, new Material(ScratchShaders.RedMean) { MainTexture = mask });
        device.Execute(commands);
        var pixel = new CpuTexture(1, 1);
        device.ReadPixels(result, 0, 0, 1, 1, pixel, 0, 0);
        return pixel.Pixels[0];
    }

    /// <summary>
    /// Records and executes one draw at once, because the callers refill the same mesh for the next
    /// one. The target is not cleared here, so strokes accumulate in the mask.
    /// </summary>
    private static void Draw(IGraphicsDevice device, CommandList commands, RenderTarget mask, Mesh mesh, Material brush)
    {
        commands.Clear();
        commands.SetRenderTarget(mask);
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.DrawMesh(mesh, Matrix4x4.Identity, brush);
        device.Execute(commands);
    }

    /// <summary>
    /// Replaces the mesh with a row of brush-sized quads from the start point towards the end
    /// point, which itself gets none: (0, 0) to (10, 0) gives ten stamps, at x 0 to 9.
    /// </summary>
    private static void FillLine(Mesh mesh, Vector2 from, Vector2 to, float strength)
    {
        // The distance is cut to a whole number; the minimum of 1 keeps a stamp for very short
        // lines and avoids dividing by zero below.
        var n = Math.Max(1, (int)Vector2.Distance(from, to));
        var vertices = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var colors = new Color[n * 4];
        var triangles = new int[n * 6];
        for (var j = 0; j < n; j++)
        {
            var c = from + (to - from) / n * j;
            // Turns the stamp's centre into its lower left corner in the unit square: a centre x
            // of 80 gives (80 - 48) / 512 = 0.0625.
            float x0 = (c.X - BrushSize / 2f) / MaskSize, y0 = (c.Y - BrushSize / 2f) / MaskSize, s = (float)BrushSize / MaskSize;
            vertices[4 * j] = new(x0, y0 + s, 0);
            vertices[4 * j + 1] = new(x0 + s, y0 + s, 0);
            vertices[4 * j + 2] = new(x0 + s, y0, 0);
            vertices[4 * j + 3] = new(x0, y0, 0);
            uv[4 * j] = new(0, 1);
            uv[4 * j + 1] = new(1, 1);
            uv[4 * j + 2] = new(1, 0);
            uv[4 * j + 3] = new(0, 0);
            // The stamp's strength travels to the brush shader as vertex alpha.
            for (var k = 0; k < 4; k++) colors[4 * j + k] = Color.White.WithAlpha(strength);
            // Two triangles share the diagonal from corner 0 to corner 2; for j = 1 the indices
            // are 4, 5, 6, 6, 7, 4, written from position 6.
            int[] quad = [4 * j, 4 * j + 1, 4 * j + 2, 4 * j + 2, 4 * j + 3, 4 * j];
            quad.CopyTo(triangles, 6 * j);
        }
        mesh.Clear();
        mesh.SetVertices(vertices);
        mesh.SetUVs(uv);
        mesh.SetTriangles(triangles);
        mesh.SetColors(colors);
    }

    // Random bytes, with the red of the first third of the pixels fully marked.
    private static CpuTexture Mask(int width, int height, int seed)
    {
        // The fixed seed gives both devices, and each run, the same bytes. Index i stays on red
        // because it moves in fours; for a single pixel the limit is 4 / 3 = 1, so that pixel is
        // marked.
        var mask = new CpuTexture(width, height);
        new Random(seed).NextBytes(mask.Pixels);
        for (var i = 0; i < mask.Pixels.Length / 3; i += 4) mask.Pixels[i] = 255;
        return mask;
    }

    /// <summary>
    /// Sums the red bytes as integers and divides once at the end, giving 0 to 1: two pixels with
    /// reds 255 and 0 give 0.5.
    /// </summary>
    private static double ExactRedMean(CpuTexture image)
    {
        long sum = 0;
        for (var i = 0; i < image.Pixels.Length; i += 4) sum += image.Pixels[i];
        return sum / 255.0 / (image.Width * image.Height);
    }
}
