using System.Buffers.Binary;

namespace Peekword.Platform.Audio;

/// <summary>Reads the length of a PCM WAV file from its header.</summary>
public static class WavInfo
{
    /// <summary>The duration in seconds, or 0 when the bytes are not a readable WAV file.</summary>
    public static float LengthSeconds(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return 0;
        int byteRate = 0, dataSize = -1;
        for (var at = 12; at + 8 <= wav.Length;)
        {
            var id = wav.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(at + 4, 4));
            if (size < 0) return 0;
            if (id.SequenceEqual("fmt "u8) && at + 16 <= wav.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(at + 16, 4));
            if (id.SequenceEqual("data"u8)) dataSize = Math.Min(size, wav.Length - at - 8);
            at += 8 + size + (size & 1);
        }
        return byteRate > 0 && dataSize >= 0 ? (float)dataSize / byteRate : 0;
    }
}
