/*
 * Fixes the stored form of PreferencesX arrays: a Base64 string whose first byte names the element
 * type, 0 for float, 1 for int and 2 for bool. The writing tests compare exact bytes through
 * Stored, so a change of layout that would make existing saves unreadable fails here. The reading
 * tests plant strings by hand and expect an empty array and a logged error instead of an
 * exception.
 */
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Storage;

namespace Peekword.Game.Tests.Core;

public sealed class PreferencesXTests : GameTestContext
{
    private static byte[] Stored(string key) => Convert.FromBase64String(Preferences.GetString(key));

    [Fact]
    public void BoolArray_IsTypeCountAndBits()
    {
        PreferencesX.SetBoolArray("h", [true, true, false, true, true]);
        // After the type byte comes a four-byte little-endian count, then the flags with the
        // lowest bit first: 0x1B is 11011 in binary, so bits 0, 1, 3 and 4 are set and bit 2 is
        // clear.
        Assert.Equal([0x02, 0x05, 0x00, 0x00, 0x00, 0x1B], Stored("h"));

        bool[] nine = [true, false, false, false, false, false, false, false, true];
        PreferencesX.SetBoolArray("nine", nine);
        // Nine flags need a second byte: 1 for the type, 4 for the count and 2 for the bits make
        // 7.
        Assert.Equal(7, Stored("nine").Length);
        Assert.Equal(nine, PreferencesX.GetBoolArray("nine"));
    }

    [Fact]
    public void IntAndFloatArrays_AreLittleEndianAfterTheirTypeByte()
    {
        PreferencesX.SetIntArray("i", [3, 1, 2]);
        Assert.Equal([0x01, 3, 0, 0, 0, 1, 0, 0, 0, 2, 0, 0, 0], Stored("i"));
        Assert.Equal([3, 1, 2], PreferencesX.GetIntArray("i"));

        PreferencesX.SetIntArray("empty", []);
        // Int arrays carry no count, so an empty one is the type byte alone.
        Assert.Equal([0x01], Stored("empty"));
        Assert.Empty(PreferencesX.GetIntArray("empty"));

        PreferencesX.SetFloatArray("f", [1.5f, -2f]);
        // 1.5f has the bit pattern 0x3FC00000 and -2f has 0xC0000000, each written lowest byte
        // first.
        Assert.Equal([0x00, 0, 0, 0xC0, 0x3F, 0, 0, 0, 0xC0], Stored("f"));
        Assert.Equal([1.5f, -2f], PreferencesX.GetFloatArray("f"));
    }

    [Theory]
    [InlineData("not base64 !!", "Corrupt preference file for k")]
    [InlineData("AQMAAA==", "Corrupt preference file for k")]
    [InlineData("AAMAAAA=", "k is not a Int32 array")]
    public void UnreadableIntArray_ReadsEmpty_WithTheError(string stored, string error)
    {
        Preferences.SetString("k", stored);
        Assert.Empty(PreferencesX.GetIntArray("k"));
        Assert.Contains(error, Logs.Errors);
    }

    [Theory]
    [InlineData("AgU=", "Corrupt preference file for b")]
    [InlineData("AQUAAAAb", "b is not a boolean array")]
    [InlineData("AhAAAAAb", "Corrupt preference file for b")]
    [InlineData("***", "Corrupt preference file for b")]
    public void UnreadableBoolArray_ReadsEmpty_WithTheError(string stored, string error)
    {
        Preferences.SetString("b", stored);
        Assert.Empty(PreferencesX.GetBoolArray("b"));
        Assert.Contains(error, Logs.Errors);
    }

    [Fact]
    public void Defaults_OfBoolArrayAreNotStored_ButTheDayArrayIs()
    {
        Assert.Equal([false, false, false], PreferencesX.GetBoolArray("missing", false, 3));
        Assert.False(Preferences.HasKey("missing"));

        Assert.Equal([7f, 8f, 9f], PreferencesX.GetFloatArrayForDay("days", 7, 3));
        // The plain getter has no default to fall back on, so these values show that the call
        // above stored the array.
        Assert.Equal([7f, 8f, 9f], PreferencesX.GetFloatArray("days"));
    }
}
