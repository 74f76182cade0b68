/*
 * Times drawing into a mask, reducing it to one pixel and reading pixels back. Setup creates the
 * device, targets and materials for the current Device value, builds the stroke mesh once and
 * draws it, so the measurements have a stamped mask to work on. Each drawing method clears and
 * refills the one shared command list before executing it, and both measurements share the result
 * target and pixel, so none of this may run concurrently.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Peekword.Game.Scratch.Shaders;
using Peekword.Platform.Gpu;

namespace Peekword.Benchmarks.Gpu;

/// <summary>
/// What scratching costs on each device: a stroke of 100 brush stamps into a 512 × 512 mask, one
/// red-mean measurement of that mask (render into 1 × 1, read the pixel back, which waits for the GPU),
/// in one pass or in two through 32 × 32 block means, and, to compare with it, reading the whole mask back.
/// The GL device needs a display (Xvfb is enough; it then runs on llvmpipe).
/// </summary>
[MemoryDiagnoser]
public class ScratchMeasureBenchmarks
{
    private const int MaskSize = 512;

    private IGraphicsDevice _device = null!;
    private RenderTarget _mask = null!;
    private RenderTarget _result = null!;
    private Material _brush = null!;
    private Material _mean = null!;
    private Material _blockPass = null!;
    private Material _meanOfBlocks = null!;
    private RenderTarget _blocks = null!;
    private readonly Mesh _stroke = new();
    private readonly Mesh _quad = StandardShaders.CreateUnitQuad();
    private readonly CommandList _commands = new("Bench");
    private readonly CpuTexture _pixel = new(1, 1);
    private readonly CpuTexture _whole = new(MaskSize, MaskSize);

    [Params("software", "gl")]
    public string Device { get; set; } = "software";

    [GlobalSetup]
    public void Setup()
    {
        BenchServices.Install();
        _device = BenchDevices.Create(Device);
        _mask = _device.CreateRenderTarget(MaskSize, MaskSize);
        _result = _device.CreateRenderTarget(1, 1);
        _brush = new Material(ScratchShaders.Brush) { MainTexture = _device.CreateTexture(ProceduralTextures.SoftBrush(96)) };
        _mean = new Material(ScratchShaders.RedMean) { MainTexture = _mask };
        (_blockPass, _blocks) = ScratchShaders.CreateRedBlockPass(_device, _mask);
        _meanOfBlocks = new Material(ScratchShaders.RedMeanOfBlocks) { MainTexture = _blocks };
        // The mesh must be filled before Stroke draws it.
        BuildStroke(new Vector2(100, 120), new Vector2(400, 220), 100);
        Stroke();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BenchDevices.Release(Device);
    }

    [Benchmark]
    public byte MeasureRedMean()
    {
        // The list still holds the commands of the previous call; without the clear they would be
        // executed again.
        _commands.Clear();
        _commands.SetRenderTarget(_result);
        _commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        _commands.DrawMesh(_quad, Matrix4x4.Identity, _mean);
        _device.Execute(_commands);
        _device.ReadPixels(_result, 0, 0, 1, 1, _pixel, 0, 0);
        // Returning the byte hands the result to BenchmarkDotNet, so the work can't be optimised
        // away.
        return _pixel.Pixels[0];
    }

    [Benchmark]
    public byte MeasureRedMeanInTwoPasses()
    {
        _commands.Clear();
        _commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        // The block pass has to come first, because the second pass samples the target it fills.
        // One view projection, set above, serves both.
        _commands.SetRenderTarget(_blocks);
        _commands.DrawMesh(_quad, Matrix4x4.Identity, _blockPass);
        _commands.SetRenderTarget(_result);
        _commands.DrawMesh(_quad, Matrix4x4.Identity, _meanOfBlocks);
        _device.Execute(_commands);
        _device.ReadPixels(_result, 0, 0, 1, 1, _pixel, 0, 0);
        return _pixel.Pixels[0];
    }

    [Benchmark]
    public byte ReadBackTheWholeMask()
    {
        _device.ReadPixels(_mask, 0, 0, MaskSize, MaskSize, _whole, 0, 0);
        return _whole.Pixels[0];
    }

    [Benchmark]
    public byte StrokeOf100Stamps()
    {
        // The time includes a whole MeasureRedMean; subtract that benchmark's result to get the
        // stroke alone.
        Stroke();
        // Reading one pixel of the result waits until the stroke is really drawn.
        return MeasureRedMean();
    }

    /// <summary>
    /// Draws all stamps with one DrawMesh call. It doesn't clear the mask, so repeated strokes land
    /// on top of earlier ones.
    /// </summary>
    private void Stroke()
    {
        _commands.Clear();
        _commands.SetRenderTarget(_mask);
        _commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        _commands.DrawMesh(_stroke, Matrix4x4.Identity, _brush);
        _device.Execute(_commands);
    }

    /// <summary>
    /// Fills the mesh with n quads, four vertices and six indices each, spaced evenly along the
    /// line. Positions come in mask pixels and are divided by MaskSize to fit the unit square
    /// projection.
    /// </summary>
    private void BuildStroke(Vector2 from, Vector2 to, int n)
    {
        var vertices = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var triangles = new int[n * 6];
        // Quad side as a fraction of the mask: 96 / 512 = 0.1875, matching the 96 passed to
        // SoftBrush.
        const float s = 96f / MaskSize;
        for (var j = 0; j < n; j++)
        {
            // Dividing by n, not n - 1, stops one step short of the end: with 100 stamps from
            // (100, 120) to (400, 220) the last centre is (397, 219).
            var c = (from + (to - from) * j / n) / MaskSize;
            vertices[4 * j] = new(c.X - s / 2, c.Y + s / 2, 0);
            vertices[4 * j + 1] = new(c.X + s / 2, c.Y + s / 2, 0);
            vertices[4 * j + 2] = new(c.X + s / 2, c.Y - s / 2, 0);
            vertices[4 * j + 3] = new(c.X - s / 2, c.Y - s / 2, 0);
            uv[4 * j] = new(0, 1);
            uv[4 * j + 1] = new(1, 1);
            uv[4 * j + 2] = new(1, 0);
            uv[4 * j + 3] = new(0, 0);
            // Two triangles share the diagonal from corner 0 to corner 2; for j = 1 the indices
            // are 4, 5, 6, 6, 7, 4.
            int[] quad = [4 * j, 4 * j + 1, 4 * j + 2, 4 * j + 2, 4 * j + 3, 4 * j];
            quad.CopyTo(triangles, 6 * j);
        }
        _stroke.SetVertices(vertices);
        _stroke.SetUVs(uv);
        _stroke.SetTriangles(triangles);
    }
}
