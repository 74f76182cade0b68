namespace Peekword.Platform.Storage;

/// <summary>A preference store that lives in memory only; for tests and as the fallback of last resort.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = [];

    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    /// <summary>Every key currently stored.</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _values[key] = PreferenceValue.Of(value);

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => _values[key] = PreferenceValue.Of(value);

    /// <inheritdoc/>
    public void SetString(string key, string value) => _values[key] = PreferenceValue.Of(value);

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key) => _values.Remove(key);

    /// <inheritdoc/>
    public IDisposable BeginBatch() => NoBatch.Instance;

    /// <inheritdoc/>
    public void Flush() => FlushCount++;
}

// Memory has nothing to commit: every write is already where it will stay.
file sealed class NoBatch : IDisposable
{
    public static readonly NoBatch Instance = new();

    public void Dispose() { }
}
