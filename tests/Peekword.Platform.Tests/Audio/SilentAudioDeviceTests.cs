/*
 * Checks the clip lengths and playing positions of SilentAudioDevice, which come from WAV headers
 * and a clock passed in by the caller. Wav builds the test files in memory, so each expected
 * length follows from its arguments.
 */
using Peekword.Platform.Audio;

namespace Peekword.Platform.Tests.Audio;

public sealed class SilentAudioDeviceTests
{
    /// <summary>
    /// Builds a 16-bit mono PCM file: a header of 44 bytes, then two zero bytes for each sample.
    /// The RIFF size counts everything after its own first 8 bytes, hence 36 plus the samples.
    /// </summary>
    private static byte[] Wav(int sampleRate, int samples)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        return stream.ToArray();
    }

    [Fact]
    public void Voice_PlaysForTheClipsLength_FromItsStartPosition()
    {
        var now = 0.0;
        var device = new SilentAudioDevice(() => now);
        var clip = device.LoadClip("scratch", Wav(44100, 44100 * 5));
        Assert.Equal(5f, clip.Length, 3);

        var voice = device.CreateVoice();
        // Starting at 4 s leaves 1 s of the 5 s clip: at 0.5 the voice stands at 4.5, and at 1.1
        // it has ended.
        voice.Play(clip, 4f, 0.1f);
        now = 0.5;
        Assert.True(voice.IsPlaying);
        Assert.Equal(4.5f, voice.Position, 3);
        now = 1.1;
        Assert.False(voice.IsPlaying);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 })]
    public void UnreadableWav_HasLengthZero(byte[] bytes) => Assert.Equal(0f, WavInfo.LengthSeconds(new MemoryStream(bytes)));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(30)]
    public void AWavFile_HasTheLengthOfItsBytes_FromItsHeadersAlone(int cutOff)
    {
        var wav = Wav(8000, 8000 * 3);
        // A chunk the length reader must step over, before the samples.
        byte[] list = [.. "LIST"u8, 6, 0, 0, 0, 1, 2, 3, 4, 5, 6];
        // The extra chunk goes in at byte 36, between the format and the data chunk. Cutting the
        // end leaves the data chunk's stated size too large, so the length has to follow the bytes
        // really present: with 30 cut, 47,970 / 16,000 is about 2.998 s.
        byte[] file = [.. wav[..36], .. list, .. wav[36..^cutOff]];
        var path = Path.Combine(Directory.CreateTempSubdirectory("peekword-wav").FullName, "clip.wav");
        File.WriteAllBytes(path, file);
        var device = new SilentAudioDevice(() => 0);

        var fromFile = device.LoadClip("clip", path);

        Assert.Equal(device.LoadClip("clip", file).Length, fromFile.Length);
        Assert.Equal((8000 * 3 * 2 - cutOff) / 16000f, fromFile.Length, 5);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
