using System.Buffers.Binary;

namespace Peekword.Platform.Audio;

/// <summary>Reads the length of a PCM WAV file from its chunk headers, without reading its samples.</summary>
public static class WavInfo
{
    /// <summary>The duration in seconds of the WAV file in the seekable <paramref name="wav"/>, or 0 when it is not a readable WAV file.</summary>
    public static float LengthSeconds(Stream wav)
    {
        Span<byte> header = stackalloc byte[12];
        if (!ReadAt(wav, 0, header) || !header[..4].SequenceEqual("RIFF"u8) || !header[8..].SequenceEqual("WAVE"u8)) return 0;
        var length = wav.Length;
        int byteRate = 0;
        long dataSize = -1;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> rate = stackalloc byte[4];
        for (long at = 12; at + 8 <= length;)
        {
            if (!ReadAt(wav, at, chunk)) return 0;
            var size = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            if (size < 0) return 0;
            if (chunk[..4].SequenceEqual("fmt "u8) && ReadAt(wav, at + 16, rate)) byteRate = BinaryPrimitives.ReadInt32LittleEndian(rate);
            if (chunk[..4].SequenceEqual("data"u8)) dataSize = Math.Min(size, length - at - 8);
            at += 8 + size + (size & 1);
        }
        return byteRate > 0 && dataSize >= 0 ? (float)dataSize / byteRate : 0;
    }

    private static bool ReadAt(Stream wav, long at, Span<byte> into)
    {
        if (at + into.Length > wav.Length) return false;
        wav.Position = at;
        return wav.ReadAtLeast(into, into.Length, throwOnEndOfStream: false) == into.Length;
    }
}
