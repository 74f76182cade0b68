/*
 * Checks that blending a row of brush pixels in groups gives the same bytes as blending them one
 * at a time. The theory blends one row of a triangle twice from equal starting bytes: once wholly
 * through GreyMaximumEach, and once through BlendGreyMaximumRun, with GreyMaximumEach finishing
 * the pixels it left. That equality would also hold if the run took no pixels at all, so the fact
 * pins how many it takes.
 */
using System.Numerics;
using Peekword.Game.Scratch.Shaders;
using Peekword.Platform.Gpu;

namespace Peekword.Game.Tests.Scratch.Shaders;

public sealed class BrushMaximumRunTests
{
    /// <summary>
    /// 61 is no multiple of 8, so groups of eight cover at most 56 pixels and the last 5 need the
    /// per-pixel path.
    /// </summary>
    private const int Run = 61;

    // Triangle corners (pixel x, y), their uvs spread from lowUv to highUv, the vertices' alphas, the row's
    // pixels (0 clear, 1 random bytes, 2 opaque, 3 random with some opaque), and the brush size.
    [Theory]
    [InlineData(0.0, 0.0, 1.0, 1.0, 1f, 1f, 1f, 1, 96)]
    [InlineData(0.0, 0.0, 1.0, 1.0, 1f, 1f, 1f, 0, 96)]
    [InlineData(0.0, 0.0, 1.0, 1.0, 0.7f, 0.2f, 1f, 3, 32)]
    [InlineData(-0.4, -0.2, 1.3, 1.5, 1f, 1f, 1f, 1, 17)]
    [InlineData(0.1, 0.3, 0.9, 0.6, 1.6f, 0.5f, 1f, 2, 96)]
    [InlineData(0.0, 0.0, 1.0, 1.0, 1f, float.NaN, 1f, 1, 32)]
    [InlineData(0.0, 0.0, 1.0, 1.0, 1f, 1f, float.PositiveInfinity, 3, 32)]
    [InlineData(-5e6, 0.0, 5e6, 1.0, 1f, 1f, 1f, 1, 32)]
    public void TheLanes_GiveThePixelByPixelBytes(double lowU, double lowV, double highU, double highV,
        float alphaA, float alphaB, float alphaC, int pixelKind, int brushSize)
    {
        var device = new SoftwareGraphicsDevice();
        var material = new Material(ScratchShaders.Brush) { MainTexture = device.CreateTexture(ProceduralTextures.SoftBrush(brushSize)) };
        var fragment = BrushShader.Bind(material, device.Sampler);
        var a = Vertex(-3.25, 1.5, new Vector2((float)lowU, (float)highV), alphaA);
        var b = Vertex(Run + 4.75, 0.25, new Vector2((float)highU, (float)highV), alphaB);
        var c = Vertex(20.5, 40.125, new Vector2((float)lowU, (float)lowV), alphaC);
        var weights = new RowWeights(a, b, c, (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));
        var (weightA, weightB, weightC) = (new float[Run], new float[Run], new float[Run]);
        weights.Compute(weights.RowA(7.5), weights.RowB(7.5), weights.RowC(7.5), 0, weightA, weightB, weightC);
        var pixels = Pixels(pixelKind);
        // Cloned before either path writes, because both blend into the bytes they are given and
        // must start alike.
        var expected = (byte[])pixels.Clone();

        SoftwareRasterizer.GreyMaximumEach(expected, 4, a, b, c, weightA, weightB, weightC, fragment);
        var done = fragment.BlendGreyMaximumRun(pixels, 4, a, b, c, weightA, weightB, weightC);
        // Byte 4 skips the guard pixel in front. The remainder starts done pixels further on:
        // after 56 pixels that is byte 228, with 56 weights cut from each span.
        SoftwareRasterizer.GreyMaximumEach(pixels, 4 + 4 * done, a, b, c, weightA.AsSpan(done), weightB.AsSpan(done), weightC.AsSpan(done), fragment);

        Assert.Equal(expected, pixels);
    }

    [Fact]
    public void OrdinaryRows_GoThroughTheLanes()
    {
        var device = new SoftwareGraphicsDevice();
        var material = new Material(ScratchShaders.Brush) { MainTexture = device.CreateTexture(ProceduralTextures.SoftBrush(32)) };
        var fragment = BrushShader.Bind(material, device.Sampler);
        var vertex = Vertex(0, 0, new Vector2(0.5f, 0.5f), 1f);
        var weights = Enumerable.Repeat(1f / 3f, Run).ToArray();

        // Only full groups count, 61 / 8 * 8 = 56; without support the run must report 0, which
        // leaves the whole row to the caller.
        Assert.Equal(BrushMaximumRun.IsSupported ? Run / 8 * 8 : 0, fragment.BlendGreyMaximumRun(Pixels(0), 4, vertex, vertex, vertex, weights, weights, weights));
    }

    private static ScreenVertex Vertex(double x, double y, Vector2 uv, float alpha) => new(x, y, 1f, uv, new Vector4(1, 1, 1, alpha));

    // One pixel before and after the run, so that a write outside it shows.
    private static byte[] Pixels(int kind)
    {
        var pixels = new byte[(Run + 2) * 4];
        var random = new Random(kind);
        if (kind is 1 or 3) random.NextBytes(pixels);
        if (kind == 2) Array.Fill(pixels, (byte)255);
        // Every third pixel turns opaque, so a group of eight holds both opaque and random pixels.
        if (kind == 3)
            for (var at = 0; at < pixels.Length; at += 12) pixels.AsSpan(at, 4).Fill(255);
        return pixels;
    }
}
