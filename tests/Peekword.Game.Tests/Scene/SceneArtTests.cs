/*
 * Checks how SceneArt turns picture files into sprites: when it decodes them, what it gives for
 * missing or damaged files, and how a changed copy relates to its source. Each test fills a
 * temporary folder of its own, opens it with SceneArt.FromFolder and reads pixels back through
 * Drawn, because a texture's pixels may be made only when it is drawn. CountingDecode is passed in
 * where the number or the moment of decodes matters. Tests that depend on when the device takes
 * pixels replace Graphics.Device before they ask for a picture.
 */
using Peekword.Game.Scene;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Gpu;
using Peekword.Platform.Tests.Gpu;

namespace Peekword.Game.Tests.Scene;

public sealed class SceneArtTests : GameTestContext
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's pictures.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-art").FullName;
    /// <summary>
    /// Raised only by CountingDecode, so it stays zero in tests that open the folder without
    /// passing that in.
    /// </summary>
    private int _decoded;

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    [Fact]
    public void AChangedCopyOfAMissingPicture_IsNothing_AndTheLackIsToldOnce()
    {
        var art = SceneArt.FromFolder(_folder);

        // The callback fails the test if it runs: without a file there is no image to hand to it.
        var changed = art.Changed("icons/star", "unlit", _ => Assert.Fail("there are no pixels to change"));

        Assert.Null(changed);
        Assert.Null(art.Get("icons/star"));
        // Both calls above looked for the same missing picture, yet the log may hold one such line
        // only.
        Assert.Single(Logs.Debug, line => line.StartsWith("No picture at", StringComparison.Ordinal));
    }

    [Fact]
    public void APicture_TakesItsSizeFromItsFile_AndIsDecodedOnlyWhenItsPixelsAreDrawn()
    {
        var pixels = GpuFixtures.PatternMask(6, 4);
        File.WriteAllBytes(Path.Combine(_folder, "cover.png"), pixels.EncodeToPng());
        var art = SceneArt.FromFolder(_folder, CountingDecode);

        var sprite = art.Get("cover");

        Assert.NotNull(sprite);
        // The size is known while the decode count is still zero, so it cannot have come from
        // decoded pixels.
        Assert.Equal((6f, 4f, 0), (sprite.Rect.Width, sprite.Rect.Height, _decoded));
        // Drawing is what sets off the decode, so this must come before the count of one is
        // checked.
        Assert.Equal(pixels.Pixels, Drawn(sprite.Texture).Pixels);
        Assert.Equal(1, _decoded);
        Assert.Empty(Logs.Errors);
    }

    [Fact]
    public void AChangedCopy_IsChangedOnlyWhenItsPixelsAreDrawn_AndLeavesThePictureAsItWas()
    {
        var pixels = GpuFixtures.PatternMask(4, 4);
        File.WriteAllBytes(Path.Combine(_folder, "star.png"), pixels.EncodeToPng());
        var art = SceneArt.FromFolder(_folder, CountingDecode);
        var changes = 0;

        var changed = art.Changed("star", "red", image =>
        {
            changes++;
            image.Fill(Color.Red);
        });

        Assert.NotNull(changed);
        Assert.Equal(0, changes);
        Assert.Equal(Color.Red, Drawn(changed.Texture).GetPixel(3, 3));
        // The source is drawn after its copy on purpose: a change made in place to shared pixels
        // would turn it red here.
        Assert.Equal(pixels.Pixels, Drawn(art.Get("star")!.Texture).Pixels);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The columns are a label for the test's name, the file's bytes, whether the device makes
    /// pixels when needed, and whether a sprite is expected. A header without image data gives a
    /// sprite only on a device that waits, since the failure comes to light at the later draw.
    /// </summary>
    public static TheoryData<string, byte[], bool, bool> DamagedFiles => new()
    {
        { "not a picture", "just some text, long enough to hold a header"u8.ToArray(), true, false },
        { "a header that claims a giant picture", PngHeader(100_000, 100_000), true, false },
        { "a picture cut off after its header, drawn later", PngHeader(16, 16), true, true },
        { "a picture cut off after its header, on a device that takes pixels at once", PngHeader(16, 16), false, false },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedPicture_IsToldOnce_AndLeavesAPlainShapeOrABlankPicture(string _, byte[] file, bool pixelsWhenNeeded, bool spriteFromHeader)
    {
        Graphics.Device = new CountingGraphicsDevice { MakesPixelsWhenNeeded = pixelsWhenNeeded };
        File.WriteAllBytes(Path.Combine(_folder, "cover.png"), file);
        var art = SceneArt.FromFolder(_folder);

        var sprite = art.Get("cover");
        var changed = art.Changed("cover", "grey", _ => { });

        Assert.Equal(spriteFromHeader, sprite is not null);
        Assert.Equal(spriteFromHeader, changed is not null);
        if (sprite is not null) Assert.All(Drawn(sprite.Texture).Pixels, b => Assert.Equal(0, b));
        // Drawing the copy gives it the chance to report the same damage again; the check below
        // allows one error for both.
        if (changed is not null) Drawn(changed.Texture);
        Assert.Single(Logs.Errors, line => line.Contains("could not be decoded", StringComparison.Ordinal));
    }

    [Fact]
    public void OnADeviceThatTakesPixelsAtOnce_APictureAndItsChangedCopy_AreDecodedAtOnce()
    {
        Graphics.Device = new CountingGraphicsDevice { MakesPixelsWhenNeeded = false };
        var pixels = GpuFixtures.PatternMask(4, 4);
        File.WriteAllBytes(Path.Combine(_folder, "star.png"), pixels.EncodeToPng());
        var art = SceneArt.FromFolder(_folder, CountingDecode);
        var changes = 0;

        var changed = art.Changed("star", "red", image =>
        {
            changes++;
            image.Fill(Color.Red);
        });

        // The decodes for the picture and its copy are over before anything is drawn, whereas a
        // device that waits still stands at zero here.
        Assert.Equal((2, 1), (_decoded, changes));
        Assert.Equal(Color.Red, Drawn(changed!.Texture).GetPixel(0, 0));
        Assert.Equal(pixels.Pixels, Drawn(art.Get("star")!.Texture).Pixels);
    }

    private CpuTexture? CountingDecode(string path)
    {
        _decoded++;
        return ImageCodec.TryDecode(File.ReadAllBytes(path));
    }

    /// <summary>
    /// Copies the texture to a target of the same size and reads that back. The draw forces pixels
    /// that are made when needed, and equal sizes let the result be compared byte for byte.
    /// </summary>
    private static CpuTexture Drawn(Texture texture)
    {
        var target = Graphics.Device.CreateRenderTarget(texture.Width, texture.Height);
        Graphics.Device.CopyStretched(texture, target);
        return GpuFixtures.ReadAll(Graphics.Device, target);
    }

    // The signature and an IHDR chunk's start: all a reader of the size looks at.
    private static byte[] PngHeader(int width, int height)
    {
        // Holds 8 bytes of signature, 4 of chunk length, 4 of type, 13 of data and 4 of checksum.
        // Width sits at 16 and height at 20; the rest stays zero and no image data follows, so a
        // size can be read but no picture decoded.
        var header = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(header, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        return header;
    }
}
