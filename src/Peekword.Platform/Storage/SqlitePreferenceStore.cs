using Microsoft.Data.Sqlite;
using Peekword.Platform.Logging;

namespace Peekword.Platform.Storage;

/// <summary>
/// The preference store on disk: one SQLite table
/// <c>prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, float_value REAL, text_value TEXT)</c>
/// in WAL mode with synchronous NORMAL. <c>kind</c> is a <see cref="PreferenceKind"/>; an int lives in
/// <c>int_value</c>, a string in <c>text_value</c>, and a float in <c>int_value</c> as its IEEE-754 bits
/// (the value read back, so every float returns bit for bit) with a readable copy in <c>float_value</c>.
/// Reads come from a copy in memory loaded at open; every write is committed at once, so a killed
/// process loses nothing written. Main thread only.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const int CheckpointAttempts = 3;

    // A commit of this store adds a page or two to the log; this many keep it within a megabyte.
    private const int CommitsPerCheckpoint = 200;

    private readonly SqliteConnection _db;
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _key;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _int;
    private readonly SqliteParameter _float;
    private readonly SqliteParameter _text;
    private readonly SqliteParameter _deleteKey;
    private readonly TaskScheduler _flushWorker;
    private bool _disposed;
    private SqliteTransaction? _batch;
    private int _batchDepth;
    private bool _flushAfterBatch;
    private Task _flushing = Task.CompletedTask;
    private int _commitsSinceCheckpoint;
    private SqliteConnection? _checkpointer;

    private SqlitePreferenceStore(SqliteConnection db, Dictionary<string, PreferenceValue> values, string filePath, bool isPersistent, TaskScheduler flushWorker)
    {
        _db = db;
        _flushWorker = flushWorker;
        _values = values;
        FilePath = filePath;
        IsPersistent = isPersistent;
        _upsert = db.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs(key, kind, int_value, float_value, text_value) VALUES($key, $kind, $int, $float, $text) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, " +
            "float_value = excluded.float_value, text_value = excluded.text_value";
        _key = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _int = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _float = _upsert.Parameters.Add("$float", SqliteType.Real);
        _text = _upsert.Parameters.Add("$text", SqliteType.Text);
        _upsert.Prepare();
        _delete = db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
        _delete.Prepare();
    }

    /// <summary>The database file; an in-memory store when the file could not be used at all.</summary>
    public string FilePath { get; }

    /// <summary>False when opening fell back to memory, so nothing written outlives the process.</summary>
    public bool IsPersistent { get; }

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
    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, PreferenceValue.Of(value));
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Remove(key);
        try
        {
            _deleteKey.Value = key;
            _delete.ExecuteNonQuery();
            if (_batchDepth == 0) Committed();
        }
        catch (SqliteException e)
        {
            Log.Error($"Preference '{key}' could not be deleted from {FilePath}: {e.Message}");
        }
    }

    /// <inheritdoc/>
    public IDisposable BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_batchDepth++ == 0)
        {
            try
            {
                _batch = _db.BeginTransaction();
            }
            catch (SqliteException e)
            {
                // Without a transaction the writes still land one by one.
                Log.Error($"Preference store {FilePath} could not group writes: {e.Message}");
            }
            _upsert.Transaction = _delete.Transaction = _batch;
        }
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--_batchDepth > 0 || _batch is not { } batch) return;
        _batch = null;
        _upsert.Transaction = _delete.Transaction = null;
        try
        {
            batch.Commit();
            Committed();
        }
        catch (SqliteException e)
        {
            Log.Error($"Preference store {FilePath} could not commit grouped writes: {e.Message}");
        }
        finally
        {
            batch.Dispose();
        }
        if (_flushAfterBatch)
        {
            _flushAfterBatch = false;
            Flush();
        }
    }

    private sealed class BatchScope(SqlitePreferenceStore store) : IDisposable
    {
        private bool _ended;

        public void Dispose()
        {
            if (_ended) return;
            _ended = true;
            store.EndBatch();
        }
    }

    /// <summary>
    /// Checkpoints the write-ahead log into the database file and syncs it to disk, on a worker of its own: the disk
    /// work takes milliseconds, tens under load, that a frame must not wait for. Writes go on meanwhile (the checkpoint
    /// never blocks them); <see cref="WaitForFlush"/> waits for the flushes asked for so far.
    /// </summary>
    public void Flush()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!IsPersistent) return;
        // A checkpoint cannot run inside the open transaction; it follows the commit.
        if (_batchDepth > 0)
        {
            _flushAfterBatch = true;
            return;
        }
        QueueCheckpoint(whole: true);
    }

    // Every so many commits the worker copies the log into the file, so the log stays small without a commit ever
    // waiting for the disk.
    private void Committed()
    {
        if (++_commitsSinceCheckpoint < CommitsPerCheckpoint || !IsPersistent) return;
        QueueCheckpoint(whole: false);
    }

    private void QueueCheckpoint(bool whole)
    {
        _commitsSinceCheckpoint = 0;
        _flushing = _flushing.ContinueWith(_ => Checkpoint(whole), CancellationToken.None, TaskContinuationOptions.None, _flushWorker);
    }

    /// <summary>Waits until every flush asked for so far has reached the disk (or failed, logged).</summary>
    public void WaitForFlush() => ((IAsyncResult)_flushing).AsyncWaitHandle.WaitOne();

    /// <summary>Closes the database once its flushes are done; reads keep answering from memory, writes throw.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        WaitForFlush();
        _checkpointer?.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
        _db.Dispose();
    }

    // On the flush worker, through a connection of its own. A passive checkpoint never blocks the game's writes, but
    // syncs the file only once it has copied the whole log; a write landing meanwhile leaves some behind, so a flush
    // runs it again. What a routine copy leaves behind, the next one takes.
    private void Checkpoint(bool whole)
    {
        try
        {
            if (_checkpointer is null)
            {
                _checkpointer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
                _checkpointer.Open();
            }
            for (var attempt = 0; attempt < (whole ? CheckpointAttempts : 1); attempt++)
            {
                using var checkpoint = _checkpointer.CreateCommand();
                checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                using var result = checkpoint.ExecuteReader();
                if (result.Read() && result.GetInt64(0) == 0 && result.GetInt64(1) == result.GetInt64(2)) return;
            }
            if (whole) Log.Warning($"Preference store {FilePath}: the log could not be copied into the file whole; it stays on disk until the next flush.");
        }
        catch (SqliteException e)
        {
            Log.Error($"Preference store {FilePath} could not be flushed: {e.Message}");
        }
    }

    private void Write(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The game keeps the value for this run even if the disk refuses it.
        _values[key] = value;
        try
        {
            _key.Value = key;
            _kind.Value = (long)value.Kind;
            _int.Value = value.Kind switch
            {
                PreferenceKind.Int => value.Int,
                PreferenceKind.Float => BitConverter.SingleToInt32Bits(value.Float),
                _ => DBNull.Value,
            };
            // SQLite stores NaN as NULL; the bits above keep it anyway.
            _float.Value = value.Kind == PreferenceKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
            _text.Value = value.Kind == PreferenceKind.String ? value.Text : DBNull.Value;
            _upsert.ExecuteNonQuery();
            if (_batchDepth == 0) Committed();
        }
        catch (SqliteException e)
        {
            Log.Error($"Preference '{key}' could not be stored in {FilePath}: {e.Message}");
        }
    }
}
