using Microsoft.Data.Sqlite;
using Peekword.Platform.Logging;

namespace Peekword.Platform.Storage;

/// <summary>
/// Opens the small SQLite files of the platform's services, each with the schema it needs. Every store
/// treats damage the same way: a file that fails to open, to pass SQLite's own check or to be read is
/// moved aside with a time stamp, logged, and replaced by an empty store.
/// </summary>
internal static class SqliteSchemaFile
{
    /// <summary>Opens <paramref name="path"/> (":memory:" for none), creating its folder, and runs <paramref name="schema"/>; throws what SQLite throws.</summary>
    public static SqliteConnection Open(string path, string schema)
    {
        if (path != ":memory:") Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // Unpooled, so that disposing the connection really closes the file (it may be moved aside next).
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = schema;
            cmd.ExecuteNonQuery();
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens <paramref name="path"/> with <paramref name="schema"/>, checks every page and runs <paramref name="read"/>, the
    /// store's first read (it should touch every table and column the store uses). Any failure moves the
    /// file aside and starts an empty store; when even that fails the store lives in memory for this run.
    /// </summary>
    public static (SqliteConnection Db, T Read) OpenChecked<T>(string path, string schema, string storeName, Func<SqliteConnection, T> read)
    {
        try
        {
            return OpenAndRead(path, schema, read);
        }
        catch (Exception first) when (IsDamage(first))
        {
            try
            {
                var aside = DamagedFile.MoveAside(Path.GetFullPath(path));
                Log.Error($"{storeName} {path} is damaged ({first.Message}); moved it to {aside} and started an empty one.");
                return OpenAndRead(path, schema, read);
            }
            catch (Exception e) when (IsDamage(e))
            {
                Log.Error($"{storeName} {path} is damaged ({first.Message}) and could not be replaced ({e.Message}); it is kept in memory for this run.");
                return OpenAndRead(":memory:", schema, read);
            }
        }
    }

    /// <summary>Reads every value of every row the <paramref name="selects"/> give and returns how many rows there were.</summary>
    public static int ReadEvery(SqliteConnection db, string selects)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = selects;
        using var reader = cmd.ExecuteReader();
        var rows = 0;
        do
        {
            while (reader.Read())
            {
                for (var i = 0; i < reader.FieldCount; i++) _ = reader.GetValue(i);
                rows++;
            }
        } while (reader.NextResult());
        return rows;
    }

    private static (SqliteConnection, T) OpenAndRead<T>(string path, string schema, Func<SqliteConnection, T> read)
    {
        var db = Open(path, schema);
        try
        {
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() is not "ok" and var problem) throw new InvalidDataException($"the file fails its check: {problem}");
            }
            return (db, read(db));
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static bool IsDamage(Exception e) => e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException or InvalidCastException;
}
