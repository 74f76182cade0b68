/*
 * Checks encoding and decoding of pictures, above all the order of rows: CpuTexture keeps the
 * bottom row first, while image files list the top row first. Round trips alone would miss a flip
 * made in both directions, so two tests use the Stb libraries directly for one side.
 */
using Peekword.Platform.Gpu;
using StbImageWriteSharp;

namespace Peekword.Platform.Tests.Gpu;

public sealed class ImageCodecTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(512, 512)]
    public void Png_RoundTrip_IsLossless(int width, int height)
    {
        var image = GpuFixtures.PatternMask(width, height, seed: width * 31 + height);

        var decoded = CpuTexture.Decode(image.EncodeToPng());

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Png_KeepsTheBottomRowAtRowZero_WhileThePngShowsItAtTheBottom()
    {
        // Row 0 is red and row 1 blue, so the file must list blue, the top row, before red.
        var image = new CpuTexture(1, 2);
        image.SetPixel(0, 0, Color.Red);
        image.SetPixel(0, 1, new Color(0, 0, 1));

        var png = StbImageSharp.ImageResult.FromMemory(image.EncodeToPng(), StbImageSharp.ColorComponents.RedGreenBlueAlpha);

        // Stored images list their top row first.
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 0, 0, 255 }, png.Data);
    }

    [Fact]
    public void Jpeg_Decodes_AtItsOwnSize_Upright()
    {
        const int width = 24, height = 16;
        var topDown = new byte[width * height * 3];
        for (var i = 0; i < width * height; i++)
        {
            // The source lists rows from the top: rows 0 to 7 are mostly red, 8 to 15 mostly blue.
            var top = i / width < height / 2;
            topDown[i * 3] = (byte)(top ? 230 : 10);
            topDown[i * 3 + 2] = (byte)(top ? 10 : 230);
        }
        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(topDown, width, height, ColorComponents.RedGreenBlue, jpeg, 95);

        var decoded = CpuTexture.Decode(jpeg.ToArray());

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        // Row 14 counted from the bottom lies near the top. Both samples stay clear of the colour
        // border, and the limits leave room for JPEG's losses: 230 / 255 is about 0.9.
        var topPixel = decoded.GetPixel(12, height - 2);
        var bottomPixel = decoded.GetPixel(12, 1);
        Assert.True(topPixel.R > 0.8f && topPixel.B < 0.2f, $"top {topPixel}");
        Assert.True(bottomPixel.B > 0.8f && bottomPixel.R < 0.2f, $"bottom {bottomPixel}");
        Assert.Equal(1f, topPixel.A);
    }

    /// <summary>
    /// The rows are no data, the start of a PNG signature followed by nonsense, and bytes of no
    /// known format.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 })]
    public void Decode_OfGarbage_ThrowsInvalidData_AndTryDecodeGivesNull(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => CpuTexture.Decode(bytes));
        Assert.Null(ImageCodec.TryDecode(bytes));
    }

    [Fact]
    public void PngWithoutAlpha_KeepsColours()
    {
        var image = GpuFixtures.PatternMask(5, 4);

        var decoded = CpuTexture.Decode(ImageCodec.EncodePng(image, withAlpha: false));

        // The pattern's alpha bytes are random, so only the three colour bytes can match; the
        // decoder has to fill in 255 for the alpha that was not stored.
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            Assert.Equal(image.Pixels.AsSpan(i, 3).ToArray(), decoded.Pixels.AsSpan(i, 3).ToArray());
            Assert.Equal(255, decoded.Pixels[i + 3]);
        }
    }
}
