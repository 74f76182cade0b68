/*
 * Runs four SQLite-backed stores against five kinds of damage and expects the same recovery from
 * each. A case builds a good file with MakeValid, spoils it with Damage, then opens it twice
 * through UseStore: the first start must move the damage aside and log it, the second must log
 * nothing new. The helpers work on one path, StorePath, in a folder of the test's own. Connections
 * have to be closed between the steps, because the files are rewritten directly.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Services.Notifications;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.Platform.Storage;
using Peekword.Platform.Tests.Support;

namespace Peekword.Platform.Tests.Storage;

/// <summary>Every local store meets damage the same way: moved aside, logged, started empty, never fatal.</summary>
public sealed class DamagedStoreTests : ServicesForTest
{
    /// <summary>
    /// The aside name is built from this time, so it must stay fixed for the expected suffix
    /// 20260304-050607. The Utc kind matters: converting to the DateTimeOffset that the fake clock
    /// takes would otherwise apply the machine's own offset.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-damage-").FullName;
    private readonly MemoryLogSink _log = new();

    public DamagedStoreTests()
    {
        Log.UseSinks(_log);
        Services.Time = new FakeTimeProvider(Now);
    }

    private string StorePath => Path.Combine(_folder, "store.db");

    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var store in (string[])["preferences", "remote-config", "notifications", "game-services"])
            foreach (var damage in (string[])["garbage", "bad page", "wrong table", "folder", "cut short"])
                cases.Add(store, damage);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedStore_IsMovedAside_Logged_AndStartsEmpty(string store, string damage)
    {
        MakeValid(store);
        Damage(store, damage);

        UseStore(store);

        var aside = StorePath + ".corrupt-20260304-050607";
        // The folder case leaves a directory under the aside name, so either kind of entry counts.
        Assert.True(File.Exists(aside) || Directory.Exists(aside), $"nothing was moved to {aside}");
        Assert.Contains(_log.Errors, e => e.Contains(StorePath, StringComparison.Ordinal) && e.Contains(aside, StringComparison.Ordinal));
        // Started empty and works: the second start finds nothing wrong.
        var errors = _log.Errors.Count;
        UseStore(store);
        Assert.Equal(errors, _log.Errors.Count);
    }

    [Fact]
    public void AnEmptyPreferencesFile_IsLogged_AsProgressGone()
    {
        File.WriteAllBytes(StorePath, []);

        // Score is read with a default of 1, so getting 1 back shows that the store opened without
        // a value.
        using (var store = SqlitePreferenceStore.Open(StorePath)) Assert.Equal(1, store.GetInt("Score", 1));

        Assert.Contains(_log.Errors, e => e.Contains("0 bytes", StringComparison.Ordinal) && e.Contains(StorePath, StringComparison.Ordinal));
    }

    // Opens the store and makes it write and read something, as a start of the game does.
    private void UseStore(string store)
    {
        switch (store)
        {
            case "preferences":
                using (var prefs = SqlitePreferenceStore.Open(StorePath))
                {
                    prefs.SetInt("Score", 3);
                    Assert.Equal(3, prefs.GetInt("Score"));
                }
                break;
            case "remote-config":
                using (var config = new HttpRemoteConfig(new OfflineHttpClient(), "http://127.0.0.1:1", StorePath))
                    Assert.Equal(ConfigValueSource.Static, config.GetValue("ScratchMax").Source);
                break;
            case "notifications":
                using (var notifications = SqliteLocalNotifications.Open(StorePath))
                {
                    notifications.RegisterChannel(new NotificationChannel("c", "C", "d", NotificationImportance.Low));
                    notifications.SendNotification(new LocalNotification("t", "x", DateTimeOffset.UnixEpoch), "c", 1);
                    Assert.NotNull(notifications.Find(1));
                }
                break;
            default:
                using (var services = new LocalGameServicesStore(StorePath))
                {
                    services.WriteAccount("Ada", true);
                    Assert.Equal(("Ada", true), services.ReadAccount());
                }
                break;
        }
    }

    // A store as the game leaves it, with enough rows to span several pages.
    private void MakeValid(string store)
    {
        // UseStore creates the store's real tables first. The filler then adds 60 rows of 1,000
        // characters, about 60,000 bytes, so the bad page case can overwrite bytes 8,192 to 24,575
        // and still stay inside the file.
        UseStore(store);
        using var db = Raw();
        Exec(db, "CREATE TABLE filler(text TEXT)");
        for (var i = 0; i < 60; i++) Exec(db, $"INSERT INTO filler VALUES ('{new string('f', 1000)}')");
        // Moves everything from the write-ahead log into the main file and empties the log, so
        // damage to the main file hits the data itself.
        Exec(db, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    private void Damage(string store, string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(StorePath, new string('x', 8192));
                break;
            case "bad page":
                KeepUncheckpointedJournal();
                using (var file = File.OpenWrite(StorePath))
                {
                    file.Position = 4096 * 2;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096 * 4).ToArray());
                }
                break;
            case "wrong table":
                // The file becomes a sound database whose table has a name the store uses but not
                // its columns, so the damage shows only in the schema or in a query.
                File.Delete(StorePath);
                using (var db = Raw())
                    Exec(db, store switch
                    {
                        "preferences" => "CREATE TABLE prefs(x INTEGER)",
                        "remote-config" => "CREATE TABLE active_values(x INTEGER); INSERT INTO active_values VALUES (1)",
                        "notifications" => "CREATE TABLE notifications(x INTEGER)",
                        _ => "CREATE TABLE scores(x INTEGER)",
                    });
                break;
            case "folder":
                File.Delete(StorePath);
                Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
                break;
            default:
                var bytes = File.ReadAllBytes(StorePath);
                // Keeps 5,096 bytes, the first 4,096 and 1,000 more, so the file no longer ends on
                // a page boundary and lacks most of its rows.
                File.WriteAllBytes(StorePath, bytes[..(4096 + 1000)]);
                break;
        }
    }

    // A crash leaves writes in the journal that never reached the main file.
    private void KeepUncheckpointedJournal()
    {
        byte[] journal;
        using (var db = Raw())
        {
            Exec(db, "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; INSERT INTO filler VALUES ('late')");
            // Read while the connection is open, since closing the last one copies the log into
            // the file and deletes it. The saved bytes are written back once that has happened.
            journal = File.ReadAllBytes(StorePath + "-wal");
        }
        File.WriteAllBytes(StorePath + "-wal", journal);
    }

    private SqliteConnection Raw()
    {
        // Without pooling, Dispose really closes the file; a pooled connection would keep it open
        // while the tests delete or overwrite it.
        var db = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        db.Open();
        return db;
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
