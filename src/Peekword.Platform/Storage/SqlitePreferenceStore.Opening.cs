using System.Globalization;
using Microsoft.Data.Sqlite;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;

namespace Peekword.Platform.Storage;

public sealed partial class SqlitePreferenceStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private const string CreateTable =
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, kind INTEGER NOT NULL, int_value INTEGER, float_value REAL, text_value TEXT)";

    private static readonly (string Name, string Type, bool NotNull, bool Key)[] ExpectedColumns =
    [
        ("key", "TEXT", false, true),
        ("kind", "INTEGER", true, false),
        ("int_value", "INTEGER", false, false),
        ("float_value", "REAL", false, false),
        ("text_value", "TEXT", false, false),
    ];

    /// <summary>
    /// Opens the store at <paramref name="path"/>, creating it when missing. A file that is not a valid
    /// store is moved aside to <c>&lt;name&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;</c> (UTC) and replaced by an empty
    /// store; when the file cannot be used at all the store lives in memory. Every such case is logged
    /// as an error; opening never throws for a bad file.
    /// </summary>
    public static SqlitePreferenceStore Open(string path) => Open(path, TaskScheduler.Default);

    /// <summary>As <see cref="Open(string)"/>, with the disk work of flushes run by <paramref name="flushWorker"/>.</summary>
    internal static SqlitePreferenceStore Open(string path, TaskScheduler flushWorker)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var fullPath = Path.GetFullPath(path);
        try
        {
            return OpenFile(fullPath, flushWorker);
        }
        catch (Exception e) when (IsInvalidStore(e, fullPath))
        {
            return ReplaceInvalidStore(fullPath, e, flushWorker);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference store {fullPath} cannot be used ({e.Message}); preferences are kept in memory only for this run.");
            return OpenInMemory(flushWorker);
        }
    }

    private static SqlitePreferenceStore ReplaceInvalidStore(string fullPath, Exception problem, TaskScheduler flushWorker)
    {
        try
        {
            var aside = DamagedFile.MoveAside(fullPath);
            Log.Error($"Preference store {fullPath} is not a valid store ({problem.Message}); moved it to {aside} and started an empty one.");
            return OpenFile(fullPath, flushWorker);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Preference store {fullPath} is not a valid store ({problem.Message}) and could not be replaced ({e.Message}); " +
                "preferences are kept in memory only for this run.");
            return OpenInMemory(flushWorker);
        }
    }

    private static SqlitePreferenceStore OpenFile(string fullPath, TaskScheduler flushWorker)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        // SQLite takes an empty file for an empty database; for a player it is all progress gone, so it is said.
        if (File.Exists(fullPath) && new FileInfo(fullPath).Length == 0)
            Log.Error($"Preference store {fullPath} is an empty file (0 bytes); the saved progress is gone and the game starts anew.");
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = fullPath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            db.Open();
            if (Scalar(db, "PRAGMA quick_check") is not "ok" and var problem) throw new InvalidDataException($"the file fails its check: {problem}");
            // The schema is checked before anything is written, so a file that is not ours is moved aside untouched.
            var hasTable = HasValidTable(db);
            var journal = Scalar(db, "PRAGMA journal_mode=WAL") as string;
            if (!string.Equals(journal, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"Preference store {fullPath} runs in journal mode '{journal}' instead of WAL.");
            Scalar(db, "PRAGMA synchronous=NORMAL");
            // SQLite would copy the log into the file inside whichever commit takes it past its limit, syncing the disk
            // in that frame; the flush worker does the copying instead (see Committed).
            Scalar(db, "PRAGMA wal_autocheckpoint=0");
            if (!hasTable) Scalar(db, CreateTable);
            return new SqlitePreferenceStore(db, Load(db, fullPath), fullPath, isPersistent: true, flushWorker);
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static SqlitePreferenceStore OpenInMemory(TaskScheduler flushWorker)
    {
        var db = new SqliteConnection("Data Source=:memory:");
        db.Open();
        Scalar(db, CreateTable);
        return new SqlitePreferenceStore(db, [], ":memory:", isPersistent: false, flushWorker);
    }

    /// <summary>True when the preferences table exists as it should, false in an empty database; throws for anything else.</summary>
    private static bool HasValidTable(SqliteConnection db)
    {
        var columns = new List<(string Name, string Type, bool NotNull, bool Key)>();
        using (var info = db.CreateCommand())
        {
            info.CommandText = "PRAGMA table_info(prefs)";
            using var reader = info.ExecuteReader();
            while (reader.Read())
                columns.Add((reader.GetString(1), reader.GetString(2).ToUpperInvariant(), reader.GetInt64(3) != 0, reader.GetInt64(5) != 0));
        }
        if (columns.Count == 0)
        {
            var tables = Convert.ToInt64(Scalar(db, "SELECT count(*) FROM sqlite_master WHERE type = 'table'"), CultureInfo.InvariantCulture);
            return tables == 0 ? false : throw new InvalidDataException("the database holds other tables and no preferences");
        }
        return columns.SequenceEqual(ExpectedColumns)
            ? true
            : throw new InvalidDataException($"the preferences table has the columns ({string.Join(", ", columns.Select(c => $"{c.Name} {c.Type}"))})");
    }

    private static Dictionary<string, PreferenceValue> Load(SqliteConnection db, string fullPath)
    {
        var values = new Dictionary<string, PreferenceValue>();
        var skipped = new List<string>();
        using var select = db.CreateCommand();
        select.CommandText = "SELECT key, kind, int_value, float_value, text_value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.IsDBNull(0) ? null : reader.GetString(0);
            if (key is not null && ReadValue(reader) is { } value) values[key] = value;
            else skipped.Add(key ?? "(no key)");
        }
        if (skipped.Count > 0)
            Log.Error($"Preference store {fullPath}: skipped {skipped.Count} unreadable entries: {string.Join(", ", skipped)}");
        return values;
    }

    private static PreferenceValue? ReadValue(SqliteDataReader row)
    {
        var hasInt = !row.IsDBNull(2) && row.GetFieldType(2) == typeof(long);
        var bits = hasInt ? row.GetInt64(2) : 0;
        var fitsInt = hasInt && bits is >= int.MinValue and <= int.MaxValue;
        return (row.GetFieldType(1) == typeof(long) ? row.GetInt64(1) : 0) switch
        {
            (long)PreferenceKind.Int when fitsInt => PreferenceValue.Of((int)bits),
            (long)PreferenceKind.Float when fitsInt => PreferenceValue.Of(BitConverter.Int32BitsToSingle((int)bits)),
            (long)PreferenceKind.Float when !row.IsDBNull(3) && row.GetFieldType(3) == typeof(double) => PreferenceValue.Of((float)row.GetDouble(3)),
            (long)PreferenceKind.String when !row.IsDBNull(4) => PreferenceValue.Of(row.GetString(4)),
            _ => null,
        };
    }

    private static bool IsInvalidStore(Exception e, string fullPath) => e switch
    {
        InvalidDataException => true,
        SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase or SqliteFormat } => true,
        // Something is there that SQLite cannot open, a directory for instance; a missing folder is another matter.
        SqliteException { SqliteErrorCode: SqliteCantOpen } => File.Exists(fullPath) || Directory.Exists(fullPath),
        _ => false,
    };

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
