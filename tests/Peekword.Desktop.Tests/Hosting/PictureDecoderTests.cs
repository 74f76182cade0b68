/*
 * Checks that PictureDecoder gives back a file's exact pixels, whether the file was there at Start
 * or came later, and how it answers for broken and missing files. The pictures are encoded by
 * ImageCodec into a temporary folder that Dispose deletes.
 */
using Peekword.Desktop.Hosting;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Hosting;

public sealed class PictureDecoderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-pictures").FullName;

    [Theory]
    [InlineData("ahead", "icons/star.png")]
    [InlineData("written after the start", "icons/late.png")]
    public void GivesThePicturesPixels_WhetherDecodedAheadOrNot(string when, string name)
    {
        var picture = Checkerboard();
        var path = Path.Combine(_root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The two cases differ only in whether the file is written before or after Start.
        if (when == "ahead") File.WriteAllBytes(path, ImageCodec.EncodePng(picture));
        var decoder = PictureDecoder.Start(_root);
        if (when != "ahead") File.WriteAllBytes(path, ImageCodec.EncodePng(picture));

        var pixels = decoder.Decode(path);

        Assert.NotNull(pixels);
        Assert.Equal((picture.Width, picture.Height), (pixels.Width, pixels.Height));
        Assert.Equal(picture.Pixels, pixels.Pixels);
    }

    [Fact]
    public void AFileThatIsNoPicture_GivesNull_AndAMissingOneFailsAsAPlainReadWould()
    {
        var broken = Path.Combine(_root, "broken.png");
        File.WriteAllText(broken, "not a picture");
        var decoder = PictureDecoder.Start(_root);

        Assert.Null(decoder.Decode(broken));
        // ThrowsAny also accepts subclasses, such as FileNotFoundException.
        Assert.ThrowsAny<IOException>(() => decoder.Decode(Path.Combine(_root, "missing.png")));
        // Starting on a folder that does not exist has to work, and Decode still takes a path
        // outside it.
        Assert.Null(PictureDecoder.Start(Path.Combine(_root, "no such folder")).Decode(broken));
    }

    private static CpuTexture Checkerboard()
    {
        var texture = new CpuTexture(4, 3);
        // Four bytes make a pixel. Pixel 0 is (230, 90, 10) and pixel 1 is (20, 90, 200), so
        // swapped channels or shifted pixels would show in the comparison.
        for (var i = 0; i < texture.Pixels.Length; i += 4)
        {
            var light = i / 4 % 2 == 0;
            texture.Pixels[i] = light ? (byte)230 : (byte)20;
            texture.Pixels[i + 1] = 90;
            texture.Pixels[i + 2] = light ? (byte)10 : (byte)200;
            texture.Pixels[i + 3] = 255;
        }
        return texture;
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
