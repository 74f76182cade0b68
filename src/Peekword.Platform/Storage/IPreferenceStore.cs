namespace Peekword.Platform.Storage;

/// <summary>
/// A key-value store of 32-bit ints, 32-bit floats and strings. Reads come from memory; every write is
/// durable when the call returns. Reading a key stored as another kind gives the default.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    float GetFloat(string key, float defaultValue = 0f);

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string.</summary>
    void SetString(string key, string value);

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Groups the writes made until the returned scope is disposed: they reach permanent storage together
    /// or not at all, so values that must agree (a balance and what is still owed) never part. Scopes nest.
    /// </summary>
    IDisposable BeginBatch();

    /// <summary>Puts everything written so far on permanent storage; the disk work may go on after the call returns.</summary>
    void Flush();
}
