using Microsoft.Data.Sqlite;
using Peekword.Platform.Logging;
using Peekword.Platform.Storage;

namespace Peekword.Platform.Services.Notifications;

/// <summary>
/// The desktop's local notifications: channels and notifications kept in SQLite, so they outlive the
/// process as a phone's would. A notification whose fire time has passed (by <see cref="Clock"/>) reports
/// itself delivered; cancelling removes it.
/// </summary>
public sealed class SqliteLocalNotifications : ILocalNotifications, IDisposable
{
    // Every start schedules its reminders again on the main thread, so no commit waits for the disk: a killed
    // process keeps them all, and a file that power loss damaged is moved aside at the next start.
    private const string Schema = """
        PRAGMA journal_mode=WAL;
        PRAGMA synchronous=OFF;
        CREATE TABLE IF NOT EXISTS channels(id TEXT PRIMARY KEY, name TEXT NOT NULL, description TEXT NOT NULL, importance INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS notifications(id INTEGER PRIMARY KEY, channel TEXT NOT NULL, title TEXT NOT NULL, text TEXT NOT NULL,
            fire_utc_ms INTEGER NOT NULL, fire_offset_minutes INTEGER NOT NULL);
        """;

    private readonly SqliteConnection _db;

    private SqliteLocalNotifications(SqliteConnection db) => _db = db;

    /// <summary>Opens the notifications at <paramref name="path"/>; a damaged file is moved aside and replaced, and a store that cannot be made lives in memory.</summary>
    public static SqliteLocalNotifications Open(string path) => new(SqliteSchemaFile.OpenChecked(path, Schema, "Notifications", ReadAll).Db);

    /// <summary>Notifications kept in memory for the life of this object: for tests and as the default.</summary>
    public static SqliteLocalNotifications OpenInMemory() => new(Connect(":memory:"));

    /// <inheritdoc/>
    public void RegisterChannel(NotificationChannel channel) =>
        Execute("INSERT OR REPLACE INTO channels(id, name, description, importance) VALUES ($id, $name, $description, $importance)",
            ("$id", channel.Id), ("$name", channel.Name), ("$description", channel.Description), ("$importance", (int)channel.Importance));

    /// <inheritdoc/>
    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        try
        {
            using var cmd = Command("SELECT fire_utc_ms FROM notifications WHERE id = $id", ("$id", id));
            return cmd.ExecuteScalar() is long fireMs
                ? (DateTimeOffset.FromUnixTimeMilliseconds(fireMs).UtcDateTime > Clock.UtcNow ? NotificationStatus.Scheduled : NotificationStatus.Delivered)
                : NotificationStatus.Unknown;
        }
        catch (SqliteException e)
        {
            Log.Error($"Status of notification {id} cannot be read: {e.Message}");
            return NotificationStatus.Unavailable;
        }
    }

    /// <inheritdoc/>
    public void SendNotification(LocalNotification notification, string channelId, int id)
    {
        using (var cmd = Command("SELECT COUNT(*) FROM channels WHERE id = $id", ("$id", channelId)))
            if ((long)cmd.ExecuteScalar()! == 0) throw new InvalidOperationException($"No notification channel '{channelId}' is registered.");
        Execute("INSERT OR REPLACE INTO notifications(id, channel, title, text, fire_utc_ms, fire_offset_minutes) " +
                "VALUES ($id, $channel, $title, $text, $fire, $offset)",
            ("$id", id), ("$channel", channelId), ("$title", notification.Title), ("$text", notification.Text),
            ("$fire", notification.FireTime.ToUnixTimeMilliseconds()), ("$offset", (long)notification.FireTime.Offset.TotalMinutes));
    }

    /// <inheritdoc/>
    public void UpdateScheduledNotification(int id, LocalNotification notification, string channelId)
    {
        if (CheckScheduledNotificationStatus(id) == NotificationStatus.Scheduled) SendNotification(notification, channelId, id);
    }

    /// <inheritdoc/>
    public void CancelNotification(int id) => Execute("DELETE FROM notifications WHERE id = $id", ("$id", id));

    /// <summary>The notification <paramref name="id"/> as it was sent, or null.</summary>
    public LocalNotification? Find(int id)
    {
        using var cmd = Command("SELECT title, text, fire_utc_ms, fire_offset_minutes FROM notifications WHERE id = $id", ("$id", id));
        using var reader = cmd.ExecuteReader();
        if (!reader.Read()) return null;
        var fire = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(2)).ToOffset(TimeSpan.FromMinutes(reader.GetInt64(3)));
        return new LocalNotification(reader.GetString(0), reader.GetString(1), fire);
    }

    /// <inheritdoc/>
    public void Dispose() => _db.Dispose();

    private static SqliteConnection Connect(string path) => SqliteSchemaFile.Open(path, Schema);

    // Every row and column the store uses, read once, so damage shows at start and not at some later call.
    private static int ReadAll(SqliteConnection db) =>
        SqliteSchemaFile.ReadEvery(db, "SELECT id, name, description, importance FROM channels; " +
                          "SELECT id, channel, title, text, fire_utc_ms, fire_offset_minutes FROM notifications");

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var cmd = Command(sql, parameters);
        cmd.ExecuteNonQuery();
    }
}
