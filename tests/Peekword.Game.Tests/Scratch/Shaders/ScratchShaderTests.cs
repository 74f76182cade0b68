using Peekword.Game.Scratch.Shaders;
using Peekword.Platform.Gpu;
using Peekword.Platform.Tests.Gpu;

namespace Peekword.Game.Tests.Scratch.Shaders;

public sealed class ScratchShaderTests
{
    private readonly SoftwareGraphicsDevice _device = new();

    [Fact]
    public void MaximumStamp_WeakerStampOverStrongerOne_NeverLowersTheMask()
    {
        var mask = _device.CreateRenderTarget(64, 64);
        var brush = new Material(ScratchShaders.Brush) { MainTexture = _device.CreateTexture(ProceduralTextures.SoftBrush(32)) };

        GpuFixtures.Draw(_device, mask, GpuFixtures.Quad(0.2f, 0.2f, 0.7f, 0.7f), brush);
        var strong = GpuFixtures.ReadAll(_device, mask);
        GpuFixtures.Draw(_device, mask, GpuFixtures.Quad(0.2f, 0.2f, 0.7f, 0.7f, Color.White.WithAlpha(0.3f)), brush);
        var after = GpuFixtures.ReadAll(_device, mask);

        Assert.Contains(strong.Pixels, b => b > 200);
        Assert.Equal(strong.Pixels, after.Pixels);
    }

    [Fact]
    public void MaximumStamp_StrongerStampOverWeakerOne_LeavesTheStrongerStampInAllFourChannels()
    {
        var brush = new Material(ScratchShaders.Brush) { MainTexture = _device.CreateTexture(ProceduralTextures.SoftBrush(32)) };
        var both = _device.CreateRenderTarget(32, 32);
        var strongOnly = _device.CreateRenderTarget(32, 32);

        GpuFixtures.Draw(_device, both, GpuFixtures.Quad(0, 0, 1, 1, Color.White.WithAlpha(0.3f)), brush);
        GpuFixtures.Draw(_device, both, GpuFixtures.Quad(0, 0, 1, 1), brush);
        GpuFixtures.Draw(_device, strongOnly, GpuFixtures.Quad(0, 0, 1, 1), brush);
        var image = GpuFixtures.ReadAll(_device, both);

        Assert.Equal(GpuFixtures.ReadAll(_device, strongOnly).Pixels, image.Pixels);
        for (var i = 0; i < image.Pixels.Length; i += 4)
            Assert.True(image.Pixels[i] == image.Pixels[i + 1] && image.Pixels[i] == image.Pixels[i + 2] && image.Pixels[i] == image.Pixels[i + 3]);
        Assert.InRange(image.GetPixel(16, 16).R, 0.9f, 1f);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(64, 48)]
    [InlineData(512, 512)]
    public void RedMean_OfAFixtureMask_IsTheExactMeanRounded(int width, int height)
    {
        var pattern = GpuFixtures.PatternMask(width, height);
        var mask = _device.CreateTexture(pattern);
        var result = _device.CreateRenderTarget(1, 1);

        GpuFixtures.Draw(_device, result, StandardShaders.CreateUnitQuad(), new Material(ScratchShaders.RedMean) { MainTexture = mask });
        var red = GpuFixtures.ReadAll(_device, result).Pixels[0];

        Assert.Equal(Math.Round(GpuFixtures.ExactRedMean(pattern) * 255), red, 0.51);
    }
}
