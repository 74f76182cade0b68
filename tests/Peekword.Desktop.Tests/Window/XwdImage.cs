/*
 * Turns a dump's bytes into a CpuTexture: Decode checks the big-endian header words and the
 * length, then Channel scales each pixel's masked bits to 0..1.
 */
using System.Buffers.Binary;
using Peekword.Platform.Gpu;

namespace Peekword.Desktop.Tests.Window;

/// <summary>Reads the X window dump that xwd writes (true colour, 32 bits a pixel) into an image, bottom row first like every image of the game.</summary>
internal static class XwdImage
{
    private const int ZPixmap = 2;

    public static CpuTexture Decode(byte[] dump)
    {
        uint Field(int index) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(index * 4));
        var headerSize = (int)Field(0);
        if (Field(1) != 7 || Field(2) != ZPixmap || Field(11) != 32) throw new FormatException("not a 32-bit ZPixmap window dump");
        int width = (int)Field(4), height = (int)Field(5), bytesPerLine = (int)Field(12), colours = (int)Field(19);
        var littleEndian = Field(7) == 0;
        uint red = Field(14), green = Field(15), blue = Field(16);
        // The rows follow the header and a colour map of 12 bytes an entry; 256 colours would push
        // them 3072 bytes further.
        var pixels = headerSize + colours * 12;
        // The long product keeps a large size from overflowing int and passing the check.
        if (pixels + (long)bytesPerLine * height > dump.Length) throw new FormatException("the window dump is cut short");
        var image = new CpuTexture(width, height);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = dump.AsSpan(pixels + y * bytesPerLine + x * 4, 4);
                var value = littleEndian ? BinaryPrimitives.ReadUInt32LittleEndian(at) : BinaryPrimitives.ReadUInt32BigEndian(at);
                // Dump rows run top down, so row 0 lands at height - 1.
                image.SetPixel(x, height - 1 - y, new Color(Channel(value, red), Channel(value, green), Channel(value, blue), 1f));
            }
        return image;
    }

    /// <summary>
    /// Needs no shift: 0x800000 under mask 0xFF0000 gives 128/255.
    /// </summary>
    private static float Channel(uint value, uint mask) => mask == 0 ? 0f : (value & mask) / (float)mask;
}
