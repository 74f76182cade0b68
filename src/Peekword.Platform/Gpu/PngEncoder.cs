/*
 * Turns top-down pixel rows into a complete PNG held in memory. Encode writes the signature and
 * then three chunks, each framed by WriteChunk with its length and checksum. Compress supplies the
 * IDAT body by filtering the rows and passing them through a zlib stream. The checksum table is
 * built once, when the type is initialised, and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Peekword.Platform.Gpu;

/// <summary>
/// Writes 8-bit RGBA or RGB PNG files fast enough to store the scratch mask on every release: each row
/// takes the cheaper of the "sub" and "up" filters and the runtime's zlib compresses at its default level
/// (a well-scratched 512 × 512 mask: about 10 ms and 30 KB, where stb's writer took 70 ms and 58 KB).
/// </summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Encodes top-down rows of <paramref name="channels"/> (3 or 4) bytes per pixel.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> topDown, int width, int height, int channels)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        // Colour type 6 is RGBA and 2 is RGB.
        header[9] = (byte)(channels == 4 ? 6 : 2);
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(topDown, width * channels, height, channels));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static byte[] Compress(ReadOnlySpan<byte> topDown, int rowBytes, int height, int channels)
    {
        using var compressed = new MemoryStream();
        // This inner scope must end before compressed is read, because disposing the zlib stream
        // writes its last data and trailer.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var sub = new byte[rowBytes + 1];
            var up = new byte[rowBytes + 1];
            // Byte 0 of a filtered row names its filter, 1 for sub and 2 for up; the loop fills
            // from index 1, so these stay set for all rows.
            sub[0] = 1;
            up[0] = 2;
            for (var y = 0; y < height; y++)
            {
                var row = topDown.Slice(y * rowBytes, rowBytes);
                var above = y == 0 ? ReadOnlySpan<byte>.Empty : topDown.Slice((y - 1) * rowBytes, rowBytes);
                long subCost = 0, upCost = 0;
                for (var i = 0; i < rowBytes; i++)
                {
                    // Differences wrap modulo 256, which a decoder undoes: 3 after 5 is stored as
                    // 254.
                    var s = (byte)(row[i] - (i >= channels ? row[i - channels] : 0));
                    var u = (byte)(row[i] - (above.IsEmpty ? 0 : above[i]));
                    sub[i + 1] = s;
                    up[i + 1] = u;
                    // Cost is the signed magnitude, so 254 counts as 2; a tie goes to sub.
                    subCost += (sbyte)s < 0 ? -(sbyte)s : s;
                    upCost += (sbyte)u < 0 ? -(sbyte)u : u;
                }
                zlib.Write(upCost < subCost ? up : sub);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        // The checksum covers type and data but not the length; the running value passes through
        // both calls and is inverted once at the end.
        BinaryPrimitives.WriteUInt32BigEndian(number, ~Crc(Crc(0xFFFFFFFFu, type), data));
        output.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
