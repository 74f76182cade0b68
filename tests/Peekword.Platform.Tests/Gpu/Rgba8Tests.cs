/*
 * Checks the conversion between float colours and four-byte pixels. One test holds the
 * four-channel Pack to the result of the single-channel ToByte, including values below 0, above 1,
 * NaN and infinity. The other sends all byte values through Unpack and Pack and expects them back
 * unchanged.
 */
using System.Numerics;
using Peekword.Platform.Gpu;

namespace Peekword.Platform.Tests.Gpu;

public sealed class Rgba8Tests
{
    [Theory]
    [InlineData(-1f)]
    [InlineData(-1e-30f)]
    [InlineData(0f)]
    [InlineData(0.5f / 255f)]
    [InlineData(0.49999997f / 255f * 3f)]
    [InlineData(127.5f / 255f)]
    [InlineData(1f)]
    [InlineData(1.0000001f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void PackingFourChannels_RoundsEachAsOneChannelAlone(float value)
    {
        // Packing at offset 4 of eight bytes leaves the first pixel at zero, which exposes a write
        // outside the addressed one.
        var pixels = new byte[8];
        Rgba8.Pack(pixels, 4, new Vector4(value, 0.25f, value, 0.75f));

        Assert.Equal(new byte[] { 0, 0, 0, 0, Rgba8.ToByte(value), Rgba8.ToByte(0.25f), Rgba8.ToByte(value), Rgba8.ToByte(0.75f) }, pixels);
    }

    [Fact]
    public void EveryByte_SurvivesUnpackingAndPackingAgain()
    {
        var pixels = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();
        var copy = new byte[256];
        for (var at = 0; at < 256; at += 4) Rgba8.Pack(copy, at, Rgba8.Unpack(pixels, at));

        Assert.Equal(pixels, copy);
    }
}
