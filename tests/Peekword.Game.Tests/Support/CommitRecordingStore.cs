using Peekword.Platform.Storage;

namespace Peekword.Game.Tests.Support;

/// <summary>
/// A preference store in memory that keeps a copy of what it holds after every commit (a write outside a batch,
/// or the end of the outermost batch): the states a crash at any moment could leave on disk.
/// </summary>
public sealed class CommitRecordingStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _values = [];
    private int _batchDepth;

    /// <summary>What the store held after each commit, oldest first.</summary>
    public List<IReadOnlyDictionary<string, PreferenceValue>> Commits { get; } = [];

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Write(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _values.Remove(key);
        Committed();
    }

    public IDisposable BeginBatch()
    {
        _batchDepth++;
        return new Scope(this);
    }

    public void Flush()
    {
    }

    private void Write(string key, PreferenceValue value)
    {
        _values[key] = value;
        Committed();
    }

    private void Committed()
    {
        if (_batchDepth == 0) Commits.Add(new Dictionary<string, PreferenceValue>(_values));
    }

    private sealed class Scope(CommitRecordingStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            store._batchDepth--;
            store.Committed();
        }
    }
}
