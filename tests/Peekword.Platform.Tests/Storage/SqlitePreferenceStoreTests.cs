/*
 * Exercises SqlitePreferenceStore on real files: exact round trips, batches, flushes, killed
 * processes, damaged files and places that cannot hold a file. The usual path is to write through
 * one store, dispose it and read through a second on the same path, so values must come from disk.
 * FileAlone opens a copy of the database without its log, and Sql runs statements behind the
 * store's back. Logged errors are checked along with values, since recovery must be reported and
 * normal use must stay silent. Flush hands its work to a worker, so WaitForFlush has to come
 * before a look at the file.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;
using Peekword.Platform.Storage;
using Peekword.Platform.Tests.Support;

namespace Peekword.Platform.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : ServicesForTest
{
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-prefs-").FullName;
    private readonly MemoryLogSink _log = new();
    private readonly List<SqlitePreferenceStore> _opened = [];

    public SqlitePreferenceStoreTests()
    {
        Log.UseSinks(_log);
        Services.Time = new FakeTimeProvider(Now);
    }

    private string StorePath => Path.Combine(_folder, "prefs.db");

    public override void Dispose()
    {
        // Closed first, so that none of these stores still holds a file in the folder about to be
        // deleted.
        foreach (var store in _opened) store.Dispose();
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Edge values for each kind: the integer limits, negative zero, the smallest positive float,
    /// an infinity and a NaN, then text that is empty, outside ASCII, shaped like SQL or 300,000
    /// characters long.
    /// </summary>
    public static TheoryData<object> Values =>
    [
        0, -1, int.MinValue, int.MaxValue,
        0.1f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x7FC0_1234),
        "", "Ünïcödé ✓ 😀", "'); DROP TABLE prefs; --", new string('x', 300_000),
    ];

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryKind_RoundTripsExactly_AcrossReopen(object value)
    {
        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            Write(store, "key", value);
            Assert.Equal(Bits(value), Bits(Read(store, "key", value)));
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath);
        Assert.Equal(Bits(value), Bits(Read(reopened, "key", value)));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void ABatch_CommitsItsWritesTogether_AndAFlushInsideItFollowsTheCommit()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            using (store.BeginBatch())
            {
                store.SetInt("Score", 2);
                // Flush is asked for before 15 is written, yet both values are expected in the
                // file, so the copy has to wait for the outer batch to commit.
                store.Flush();
                using (store.BeginBatch()) store.SetInt("StarsInFlight", 15);
            }
            store.WaitForFlush();
            Assert.Equal((2, 15), (FileAlone().GetInt("Score"), FileAlone().GetInt("StarsInFlight")));
        }
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void OtherKindReads_GiveTheDefault_AndDeletesPersist()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            store.SetInt("level", 7);
            store.SetFloat("volume", 0.5f);
            store.SetString("name", "Ada");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            store.SetString("level", "now a string");

            // Each read asks for a kind the key does not hold now. The key level was an int but a
            // string has replaced it, so GetInt gives -1 and the old 7 must not show through.
            Assert.Equal((-1, 2.5f, -1, "d"), (store.GetInt("level", -1), store.GetFloat("name", 2.5f), store.GetInt("volume", -1), store.GetString("volume", "d")));
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath);
        Assert.Equal(("now a string", 0, 0.5f, "Ada"), (reopened.GetString("level"), reopened.GetInt("level"), reopened.GetFloat("volume"), reopened.GetString("name")));
        Assert.False(reopened.HasKey("gone"));
        Assert.True(reopened.HasKey("volume"));
    }

    [Fact]
    public void WritesOfAKilledProcess_AreAllThere()
    {
        (string Key, object Value)[] values = [("coins", 1250), ("level", int.MinValue), ("progress", 0.731f), ("odd", -0f), ("mask", "QUJD" + new string('=', 2)), ("name", "Jürgen")];

        StoreProbeProcess.WriteThenKill(StorePath, values);

        // Has to be checked before Open, because the new store works on the same log and may empty
        // it.
        Assert.True(new FileInfo(StorePath + "-wal").Length > 0, "the writes should still sit in the unflushed log");
        using var store = SqlitePreferenceStore.Open(StorePath);
        Assert.All(values, v => Assert.Equal(Bits(v.Value), Bits(Read(store, v.Key, v.Value))));
        Assert.Empty(_log.Errors);
    }

    // Enough commits that the worker copies the log into the file while the process writes on, and may be killed mid-copy.
    [Fact]
    public void WritesOfAKilledProcess_AreAllThere_AfterTheWorkerCopiedPartOfTheLog()
    {
        // Values run from 0 to 10,493 (1,499 * 7), so the default of -1 used in the check below
        // can only mean a lost write.
        var values = Enumerable.Range(0, 1500).Select(i => ($"step{i}", (object)(i * 7))).ToArray();

        StoreProbeProcess.WriteThenKill(StorePath, values);

        using var store = SqlitePreferenceStore.Open(StorePath);
        Assert.All(values, v => Assert.Equal(v.Item2, store.GetInt(v.Item1, -1)));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Flush_LeavesEveryValueInTheDatabaseFileItself()
    {
        using var store = SqlitePreferenceStore.Open(StorePath);
        store.SetInt("coins", 40);
        store.SetString("name", "Ada");

        store.Flush();
        store.WaitForFlush();

        var fromFileAlone = FileAlone();
        Assert.Equal((40, "Ada"), (fromFileAlone.GetInt("coins"), fromFileAlone.GetString("name")));
    }

    // The flush runs on a worker, so the game's writes go on while it copies the log into the file.
    [Fact]
    public void WritesDuringAFlush_AreKept_AndTheFlushedOnesReachTheFileItself()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            store.SetInt("coins", 40);
            store.Flush();
            for (var i = 0; i < 200; i++) store.SetInt("step", i);
            store.WaitForFlush();
            // Only coins was written before the flush. How many steps the copy also caught depends
            // on timing, so step is checked after the reopen instead.
            Assert.Equal(40, FileAlone().GetInt("coins"));
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath);
        Assert.Equal((40, 199), (reopened.GetInt("coins"), reopened.GetInt("step")));
        Assert.Empty(_log.Errors);
    }

    // SQLite's own rule copies the log into the file inside the commit that takes it past 1,000 pages, syncing the disk
    // on the writing thread; a frame cannot wait for that, so the store hands the copy to its worker.
    [Fact]
    public void ManyCommits_LeaveTheCopyIntoTheFileToTheWorker_AndTheLogIsReusedAfterIt()
    {
        // Holding the worker's tasks makes the timing exact: no copy handed to it can run until
        // RunAll, which then does it on this thread.
        var worker = new HeldScheduler();
        var log = StorePath + "-wal";
        using var store = SqlitePreferenceStore.Open(StorePath, worker);
        store.SetInt("step", -1);
        // Snapshot of the file after the first write. It must stay the same, byte for byte,
        // through the 3,000 commits below, well past SQLite's 1,000-page mark.
        var file = File.ReadAllBytes(StorePath);

        for (var i = 0; i < 3000; i++) store.SetInt("step", i);

        Assert.Equal(file, File.ReadAllBytes(StorePath));
        Assert.True(worker.QueuedSoFar > 0, "the store should have asked its worker to copy the log");
        worker.RunAll();
        Assert.Equal(2999, FileAlone().GetInt("step"));
        // Size of the log after one round of 3,000 commits. The second, equal round may not exceed
        // it, which holds only if writing starts again at the beginning of the log after the copy;
        // appending would roughly double it.
        var logLength = new FileInfo(log).Length;

        for (var i = 0; i < 3000; i++) store.SetInt("step", 3000 + i);
        worker.RunAll();

        Assert.Equal(5999, FileAlone().GetInt("step"));
        Assert.True(new FileInfo(log).Length <= logLength, $"the log grew from {logLength} to {new FileInfo(log).Length} bytes");
        Assert.Empty(_log.Errors);
    }

    // What a copy of the database file holds without its log, as after a crash that lost the log's unsynced pages.
    private SqlitePreferenceStore FileAlone()
    {
        // Only the main file is copied, not its -wal. The random name lets a test call this more
        // than once, as File.Copy fails when the target exists.
        var copy = Path.Combine(_folder, $"alone-{Guid.NewGuid():N}.db");
        File.Copy(StorePath, copy);
        var store = SqlitePreferenceStore.Open(copy);
        // Kept so that Dispose closes it; the callers do not.
        _opened.Add(store);
        return store;
    }

    public static TheoryData<string> InvalidStores => ["garbage bytes", "other columns", "other tables"];

    [Theory]
    [MemberData(nameof(InvalidStores))]
    public void InvalidStore_IsMovedAside_Logged_AndReplacedByAnEmptyWorkingStore(string kind)
    {
        // The bytes are i * 37 cut to eight bits, for example 7 * 37 = 259 becomes 3, which is
        // repeatable and has no SQLite header. The other two kinds are valid databases with the
        // wrong schema.
        if (kind == "garbage bytes") File.WriteAllBytes(StorePath, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
        else Sql(kind == "other columns" ? "CREATE TABLE prefs(key TEXT, value TEXT); INSERT INTO prefs VALUES('a', 'b')" : "CREATE TABLE scores(id INTEGER)");
        // Taken before the store touches the file, to prove that moving it aside changes no byte.
        var original = File.ReadAllBytes(StorePath);

        using (var store = SqlitePreferenceStore.Open(StorePath))
        {
            Assert.False(store.HasKey("a"));
            store.SetInt("coins", 5);
        }

        var aside = StorePath + ".corrupt-20260304-050607";
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Contains(_log.Errors, e => e.Contains(aside));
        using var reopened = SqlitePreferenceStore.Open(StorePath);
        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void SecondBadFileInTheSameSecond_GetsItsOwnAsideName()
    {
        File.WriteAllText(StorePath, "not a database, first");
        SqlitePreferenceStore.Open(StorePath).Dispose();
        File.WriteAllText(StorePath, "not a database, second");

        // The fake clock has not moved, so both files would get the same name; the second takes
        // the suffix -2 and the first is not overwritten.
        SqlitePreferenceStore.Open(StorePath).Dispose();

        Assert.Equal("not a database, first", File.ReadAllText(StorePath + ".corrupt-20260304-050607"));
        Assert.Equal("not a database, second", File.ReadAllText(StorePath + ".corrupt-20260304-050607-2"));
    }

    [Theory]
    [InlineData("missing/folders/prefs.db", false)]
    [InlineData("empty.db", true)]
    public void NewOrEmptyFile_Opens_AndOnlyTheEmptyFileIsLogged(string relative, bool createEmpty)
    {
        // The missing/folders case also expects Open to create the parent folders.
        var path = Path.Combine(_folder, relative);
        if (createEmpty) File.WriteAllBytes(path, []);

        using (var store = SqlitePreferenceStore.Open(path)) store.SetString("k", "v");

        using var reopened = SqlitePreferenceStore.Open(path);
        Assert.Equal("v", reopened.GetString("k"));
        Assert.True(reopened.IsPersistent);
        // Progress that vanished into an empty file is worth a line; a first start is not.
        Assert.Equal(createEmpty ? 1 : 0, _log.Errors.Count(e => e.Contains("0 bytes", StringComparison.Ordinal)));
        Assert.Equal(createEmpty ? 1 : 0, _log.Errors.Count);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*"));
    }

    [Fact]
    public void UnreadableRows_AreSkippedAndLogged_TheRestLoads()
    {
        using (var store = SqlitePreferenceStore.Open(StorePath)) store.SetInt("good", 3);
        // Values follow the key as kind, integer, real and text. Kind 9 is unknown, the kind 3 row
        // lacks its text, and 1099511627776 is 2^40, too large for an int. The kind 2 row with
        // 0.25 is sound and must load.
        Sql("INSERT INTO prefs VALUES('strange kind', 9, 1, NULL, NULL); INSERT INTO prefs VALUES('no text', 3, NULL, NULL, NULL); " +
            "INSERT INTO prefs VALUES('too big', 1, 1099511627776, NULL, NULL); INSERT INTO prefs VALUES('old float', 2, NULL, 0.25, NULL)");

        using var reopened = SqlitePreferenceStore.Open(StorePath);

        Assert.Equal((3, 0.25f), (reopened.GetInt("good"), reopened.GetFloat("old float")));
        Assert.False(reopened.HasKey("strange kind") || reopened.HasKey("no text") || reopened.HasKey("too big"));
        var error = Assert.Single(_log.Errors);
        Assert.Contains("strange kind, no text, too big", error);
    }

    [Fact]
    public void UnusablePlace_FallsBackToMemory_WithAnError()
    {
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "in the way");

        // The parent of this path is a file, so no folder or database can be made there.
        using var store = SqlitePreferenceStore.Open(Path.Combine(blocker, "prefs.db"));
        store.SetInt("coins", 9);

        Assert.False(store.IsPersistent);
        Assert.Equal(9, store.GetInt("coins"));
        Assert.Single(_log.Errors);
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    private void Sql(string statements)
    {
        // Pooling is off so that the file is released on return and the store under test can move
        // or rewrite it.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = statements;
        command.ExecuteNonQuery();
    }

    private static void Write(IPreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The argument like only picks the kind by its runtime type. The defaults are values that no
    /// caller writes, so a missing key cannot pass for a match.
    /// </summary>
    private static object Read(IPreferenceStore store, string key, object like) => like switch
    {
        int => store.GetInt(key, 12345),
        float => store.GetFloat(key, 12345f),
        _ => store.GetString(key, "default"),
    };

    /// <summary>Floats compare by their bits, so NaN payloads and negative zero count.</summary>
    private static object Bits(object value) => value is float f ? BitConverter.SingleToInt32Bits(f) : value;
}
