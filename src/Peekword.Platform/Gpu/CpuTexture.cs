namespace Peekword.Platform.Gpu;

/// <summary>
/// An image in main memory: 8-bit RGBA, row 0 at the bottom as in GL, so read-backs and uploads need no
/// flipping. PNG and JPEG go through <see cref="ImageCodec"/>.
/// </summary>
public sealed class CpuTexture
{
    /// <summary>Creates a transparent black image.</summary>
    public CpuTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>The pixels, four bytes each (red, green, blue, alpha), row by row from the bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>), y from the bottom.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return new(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Sets the colour at (<paramref name="x"/>, <paramref name="y"/>), rounded to 8 bits per channel.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        var i = Offset(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Fills the whole image with one colour.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>The image as PNG bytes with alpha, top row first as PNG wants.</summary>
    public byte[] EncodeToPng() => ImageCodec.EncodePng(this);

    /// <summary>Decodes PNG or JPEG bytes; the image's own size wins. Throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static CpuTexture Decode(byte[] encoded) => ImageCodec.Decode(encoded);

    /// <summary>The byte offset of a pixel.</summary>
    public int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside {Width} x {Height}.");
        return (y * Width + x) * 4;
    }
}
