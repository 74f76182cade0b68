using System.Buffers.Binary;
using Peekword.Platform.Logging;
using Peekword.Platform.Storage;

namespace Peekword.Game.Core;

/// <summary>
/// Booleans and arrays in the preference store. An array is one Base64 text of: a type byte (0 float,
/// 1 int, 2 bool), then little-endian 32-bit elements; a bool array stores its count in bytes 1 to 4
/// and its elements as bits, element i being bit (i mod 8) of byte 5 + i / 8.
/// </summary>
public static class PreferencesX
{
    private const byte FloatType = 0;
    private const byte IntType = 1;
    private const byte BoolType = 2;

    /// <summary>Stores 1 or 0 as an int.</summary>
    public static bool SetBool(string name, bool value)
    {
        Preferences.SetInt(name, value ? 1 : 0);
        return true;
    }

    /// <summary>Stores an int array.</summary>
    public static bool SetIntArray(string key, int[] intArray)
    {
        var bytes = new byte[1 + intArray.Length * 4];
        bytes[0] = IntType;
        for (var i = 0; i < intArray.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + i * 4), intArray[i]);
        return Store(key, bytes);
    }

    /// <summary>Stores a float array.</summary>
    public static bool SetFloatArray(string key, float[] floatArray)
    {
        var bytes = new byte[1 + floatArray.Length * 4];
        bytes[0] = FloatType;
        for (var i = 0; i < floatArray.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(1 + i * 4), floatArray[i]);
        return Store(key, bytes);
    }

    /// <summary>Stores a bool array.</summary>
    public static bool SetBoolArray(string key, bool[] boolArray)
    {
        var bytes = new byte[5 + (boolArray.Length + 7) / 8];
        bytes[0] = BoolType;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), boolArray.Length);
        for (var i = 0; i < boolArray.Length; i++)
            if (boolArray[i]) bytes[5 + i / 8] |= (byte)(1 << (i % 8));
        return Store(key, bytes);
    }

    /// <summary>The stored int array; empty when missing, corrupt or of another type.</summary>
    public static int[] GetIntArray(string key) =>
        ReadElements(key, IntType, "Int32", static s => BinaryPrimitives.ReadInt32LittleEndian(s));

    /// <summary>The stored float array; empty when missing, corrupt or of another type.</summary>
    public static float[] GetFloatArray(string key) =>
        ReadElements(key, FloatType, "Float", static s => BinaryPrimitives.ReadSingleLittleEndian(s));

    /// <summary>The stored bool array; empty when missing, corrupt or of another type.</summary>
    public static bool[] GetBoolArray(string key)
    {
        if (!Preferences.HasKey(key)) return [];
        if (Decode(key) is not { } bytes) return [];
        if (bytes.Length < 5) return Corrupt<bool>(key);
        if (bytes[0] != BoolType)
        {
            Log.Error(key + " is not a boolean array");
            return [];
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1));
        // A count beyond the stored bits would read past the end: treat it like a truncated array.
        if (count < 0 || (long)count > (bytes.Length - 5L) * 8) return Corrupt<bool>(key);
        var result = new bool[count];
        for (var i = 0; i < count; i++) result[i] = (bytes[5 + i / 8] & (1 << (i % 8))) != 0;
        return result;
    }

    /// <summary>The stored bool array, or <paramref name="defaultSize"/> × <paramref name="defaultValue"/> (not stored) when missing.</summary>
    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? GetBoolArray(key) : Enumerable.Repeat(defaultValue, defaultSize).ToArray();

    /// <summary>The stored float array; when missing, <paramref name="defaultValue"/> + i for i below <paramref name="defaultSize"/>, stored first.</summary>
    public static float[] GetFloatArrayForDay(string key, float defaultValue, int defaultSize)
    {
        if (Preferences.HasKey(key)) return GetFloatArray(key);
        var days = new float[defaultSize];
        for (var i = 0; i < defaultSize; i++) days[i] = defaultValue + i;
        SetFloatArray(key, days);
        return days;
    }

    private static bool Store(string key, byte[] bytes)
    {
        Preferences.SetString(key, Convert.ToBase64String(bytes));
        return true;
    }

    private static T[] ReadElements<T>(string key, byte type, string typeName, Func<ReadOnlySpan<byte>, T> read)
    {
        if (!Preferences.HasKey(key)) return [];
        if (Decode(key) is not { } bytes) return [];
        if (bytes.Length == 0 || (bytes.Length - 1) % 4 != 0) return Corrupt<T>(key);
        if (bytes[0] != type)
        {
            Log.Error(key + " is not a " + typeName + " array");
            return [];
        }
        var result = new T[(bytes.Length - 1) / 4];
        for (var i = 0; i < result.Length; i++) result[i] = read(bytes.AsSpan(1 + i * 4, 4));
        return result;
    }

    // Text that is not Base64 is as unreadable as a truncated array, and reads the same way.
    private static byte[]? Decode(string key)
    {
        try
        {
            return Convert.FromBase64String(Preferences.GetString(key));
        }
        catch (FormatException)
        {
            Corrupt<byte>(key);
            return null;
        }
    }

    private static T[] Corrupt<T>(string key)
    {
        Log.Error("Corrupt preference file for " + key);
        return [];
    }
}
