using StbImageSharp;

namespace Peekword.Platform.Gpu;

/// <summary>PNG and JPEG for every path of the game: one managed codec, rows flipped between PNG (top first) and GL (bottom first).</summary>
public static class ImageCodec
{
    /// <summary>The largest side of a picture the game takes from a file: far above its own, and a header that claims more is refused before anything is allocated for it.</summary>
    public const int LargestSide = 4096;

    /// <summary>Encodes <paramref name="image"/> as PNG, with alpha or as plain RGB.</summary>
    public static byte[] EncodePng(CpuTexture image, bool withAlpha = true)
    {
        var channels = withAlpha ? 4 : 3;
        var topDown = new byte[image.Width * image.Height * channels];
        var rowBytes = image.Width * 4;
        for (var row = 0; row < image.Height; row++)
        {
            var src = (image.Height - 1 - row) * rowBytes;
            var dst = row * image.Width * channels;
            if (withAlpha)
            {
                Buffer.BlockCopy(image.Pixels, src, topDown, dst, rowBytes);
                continue;
            }
            for (var x = 0; x < image.Width; x++)
            {
                topDown[dst + x * 3] = image.Pixels[src + x * 4];
                topDown[dst + x * 3 + 1] = image.Pixels[src + x * 4 + 1];
                topDown[dst + x * 3 + 2] = image.Pixels[src + x * 4 + 2];
            }
        }
        return PngEncoder.Encode(topDown, image.Width, image.Height, channels);
    }

    /// <summary>Decodes PNG or JPEG bytes into an RGBA image of the encoded size.</summary>
    public static CpuTexture Decode(byte[] encoded)
    {
        ImageResult result;
        try
        {
            result = ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Not a readable PNG or JPEG image ({encoded.Length} bytes): {e.Message}", e);
        }
        if (result is null || result.Width <= 0 || result.Height <= 0 || result.Data is null)
            throw new InvalidDataException($"Not a readable PNG or JPEG image ({encoded.Length} bytes).");
        var image = new CpuTexture(result.Width, result.Height);
        var rowBytes = result.Width * 4;
        for (var row = 0; row < result.Height; row++)
            Buffer.BlockCopy(result.Data, row * rowBytes, image.Pixels, (result.Height - 1 - row) * rowBytes, rowBytes);
        return image;
    }

    /// <summary>The size a PNG's header declares, read without decoding anything; null when the bytes do not start as a PNG.</summary>
    public static (int Width, int Height)? PngSize(ReadOnlySpan<byte> encoded)
    {
        // The signature, then the first chunk, which must be IHDR: length, type, width and height big-endian.
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (encoded.Length < 24 || !encoded[..8].SequenceEqual(signature) || !encoded[12..16].SequenceEqual("IHDR"u8)) return null;
        var width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(encoded[16..20]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(encoded[20..24]);
        return width is 0 or > int.MaxValue || height is 0 or > int.MaxValue ? null : ((int)width, (int)height);
    }

    /// <summary>Like <see cref="Decode"/>, but gives null instead of throwing.</summary>
    public static CpuTexture? TryDecode(byte[] encoded)
    {
        try
        {
            return Decode(encoded);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
