using Microsoft.Data.Sqlite;

namespace Peekword.Platform.Storage;

/// <summary>Opens the small SQLite files of the platform's services, each with the schema it needs.</summary>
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
}
