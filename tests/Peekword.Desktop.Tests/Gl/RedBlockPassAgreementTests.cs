/*
 * Runs the two-pass reduction of a mask's red channel on both devices and compares the results.
 * Reduce draws the mask into a block target, then draws that target into a single pixel that holds
 * the mean. Blocks are compared between the devices, and the GL mean is also held against
 * ExactRedMean, which is computed on the CPU without either device.
 */
using System.Numerics;
using Peekword.Desktop.Gl;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Gl;

[Collection(GlCollection.Name)]
public sealed class RedBlockPassAgreementTests(GlWindow window)
{
    [Theory]
    [InlineData(512, 512, 21)]
    [InlineData(100, 60, 22)]
    [InlineData(33, 17, 23)]
    [InlineData(37, 8, 24)]
    public void TwoPasses_OnTheGlDevice_GiveTheBlocksAndTheMeanOfTheSoftwareDevice(int width, int height, int seed)
    {
        var mask = new CpuTexture(width, height);
        new Random(seed).NextBytes(mask.Pixels);
        // Raises red to 255 in the first third of the noise, which moves the mean from about 127
        // to about 170 and makes the mask uneven, so blocks weighted or placed wrongly show up.
        for (var i = 0; i < mask.Pixels.Length / 3; i += 4) mask.Pixels[i] = 255;

        var gl = window.Run(() => Reduce(new GlGraphicsDevice(), mask));
        var software = Reduce(new SoftwareGraphicsDevice(), mask);

        Assert.Equal(software.Mean, gl.Mean, 1.01);
        Assert.InRange(gl.Mean, ExactRedMean(mask) * 255 - 1, ExactRedMean(mask) * 255 + 1);
        for (var i = 0; i < gl.Blocks.Pixels.Length; i += 4)
        {
            // A block's value is spread over two bytes, red high and green low. Comparing them
            // joined lets 99, 255 and 100, 0 count as one step apart, where a comparison byte by
            // byte would fail.
            int Fixed(CpuTexture t) => t.Pixels[i] * 256 + t.Pixels[i + 1];
            Assert.InRange(Fixed(gl.Blocks) - Fixed(software.Blocks), -1, 1);
        }
    }

    private static (CpuTexture Blocks, double Mean) Reduce(IGraphicsDevice device, CpuTexture pixels)
    {
        var (blockPass, blocks) = StandardShaders.CreateRedBlockPass(device, device.CreateTexture(pixels));
        var result = device.CreateRenderTarget(1, 1);
        var quad = StandardShaders.CreateUnitQuad();
        var commands = new CommandList("Reduce");
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        // The blocks must be drawn before the second pass, which samples them as its main texture.
        commands.SetRenderTarget(blocks);
        commands.DrawMesh(quad, Matrix4x4.Identity, blockPass);
        commands.SetRenderTarget(result);
        commands.DrawMesh(quad, Matrix4x4.Identity, new Material(StandardShaders.RedMeanOfBlocks) { MainTexture = blocks });
        device.Execute(commands);
        var blockImage = new CpuTexture(blocks.Width, blocks.Height);
        device.ReadPixels(blocks, 0, 0, blocks.Width, blocks.Height, blockImage, 0, 0);
        var pixel = new CpuTexture(1, 1);
        device.ReadPixels(result, 0, 0, 1, 1, pixel, 0, 0);
        return (blockImage, pixel.Pixels[0]);
    }

    private static double ExactRedMean(CpuTexture image)
    {
        long sum = 0;
        for (var i = 0; i < image.Pixels.Length; i += 4) sum += image.Pixels[i];
        // Dividing by 255.0 leaves integer arithmetic and gives a mean from 0 to 1; the caller
        // scales it back to bytes.
        return sum / 255.0 / (image.Width * image.Height);
    }
}
