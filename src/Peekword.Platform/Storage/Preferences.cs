using Peekword.Platform.Services;

namespace Peekword.Platform.Storage;

/// <summary>The device's preference store, as game code reaches it.</summary>
public static class Preferences
{
    /// <summary>The store of the installed service context.</summary>
    public static IPreferenceStore Store
    {
        get => ServiceContext.Current.Preferences;
        set => ServiceContext.Current.Preferences = value;
    }

    /// <summary>Reads an int.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <summary>Reads a float.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    /// <summary>Reads a string.</summary>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <summary>Writes an int.</summary>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>Writes a float.</summary>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>Writes a string.</summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Tests for a key.</summary>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Deletes a key.</summary>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Groups writes that must reach the disk together; dispose the scope to commit them.</summary>
    public static IDisposable BeginBatch() => Store.BeginBatch();

    /// <summary>Flushes the store.</summary>
    public static void Flush() => Store.Flush();
}
