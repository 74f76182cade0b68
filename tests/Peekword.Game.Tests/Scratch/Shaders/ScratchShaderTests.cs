/*
 * Draws with the scratch shaders on the software device and checks the pixels read back. The brush
 * tests stamp twice on one target to show that the larger value stays, whichever stamp comes
 * first. The mean test shrinks a mask to one pixel, and the cover tests share CoverOverWhite,
 * which turns the share of the cover hidden by the mask into a red value.
 */
using System.Numerics;
using Peekword.Game.Scratch.Shaders;
using Peekword.Platform.Gpu;
using Peekword.Platform.Tests.Gpu;

namespace Peekword.Game.Tests.Scratch.Shaders;

public sealed class ScratchShaderTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's
    /// textures or targets.
    /// </summary>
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

        // Proves that the first stamp landed; two blank masks would pass the equality below as
        // well.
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
        // The reference gets the strong stamp alone. If stamps added up instead of keeping the
        // maximum, the weak one beneath would make the other target brighter wherever it was not
        // yet full.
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

        // Rounded mean and byte are both whole numbers, so 0.51 lets no difference of one level
        // through.
        Assert.Equal(Math.Round(GpuFixtures.ExactRedMean(pattern) * 255), red, 0.51);
    }

    // A black cover over a white target: the red that comes through is how much of the cover the mask hides.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(25, 0)]
    [InlineData(51, 27)]
    [InlineData(89, 127)]
    [InlineData(128, 229)]
    [InlineData(153, 255)]
    [InlineData(255, 255)]
    public void MaskedCover_HidesTheCoverByTheMasksRed_BetweenATenthAndSixTenths(byte red, int shown)
    {
        var mask = new CpuTexture(4, 4);
        // Green is full while blue and alpha are empty, so a shader reading one of those channels
        // would give the same result for each red and fail some rows.
        mask.Fill(new Color(red / 255f, 1, 0, 0));

        var image = CoverOverWhite(mask);

        // The expected values follow a smooth step from 0.1 to 0.6. Red 51 is 0.2, a fifth of the
        // way: 0.2 * 0.2 * (3 - 2 * 0.2) = 0.104, or 27 of 255. One level either way is allowed
        // for rounding.
        Assert.All(Enumerable.Range(0, 16), i => Assert.InRange(image.Pixels[i * 4], shown - 1, shown + 1));
    }

    [Fact]
    public void MaskedCover_ReadsTheMaskWhereItDrawsTheCover()
    {
        var mask = new CpuTexture(8, 8);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                mask.SetPixel(x, y, x < 4 && y < 2 ? Color.Red : Color.Clear);

        // The marked texels are 4 wide, 2 high and in one corner, so a mask read flipped or with
        // its axes swapped would show them elsewhere.
        var image = CoverOverWhite(mask);

        // Pixel centres fall on texel centres, so every pixel shows its own texel of the mask, unblended.
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 8; x++)
                Assert.Equal(x < 4 && y < 2 ? 255 : 0, image.Pixels[image.Offset(x, y)]);
    }

    private CpuTexture CoverOverWhite(CpuTexture mask)
    {
        var black = new CpuTexture(mask.Width, mask.Height);
        black.Fill(Color.Black);
        var cover = new Material(ScratchShaders.MaskedCover) { MainTexture = _device.CreateTexture(black) };
        cover.SetTexture(ScratchShaders.MaskTextureName, _device.CreateTexture(mask));
        // The target has the mask's size and the quad fills it, which gives one pixel per texel.
        var target = _device.CreateRenderTarget(mask.Width, mask.Height);
        var commands = new CommandList("Cover");
        commands.SetRenderTarget(target);
        // White must be there before the cover is drawn: black then leaves 0 where it stays and
        // 255 where the mask hides it fully.
        commands.ClearRenderTarget(Color.White);
        commands.SetViewProjection(Matrix4x4.Identity, StandardShaders.UnitSquareProjection);
        commands.DrawMesh(StandardShaders.CreateUnitQuad(), Matrix4x4.Identity, cover);
        _device.Execute(commands);
        return GpuFixtures.ReadAll(_device, target);
    }
}
