using System.Diagnostics.CodeAnalysis;
using Microsoft.Data.Sqlite;
using Peekword.Platform.Logging;
using Peekword.Platform.Storage;

namespace Peekword.Platform.Services.GameServices;

/// <summary>
/// The SQLite file of the local game-services client: the account, each player's best score per board
/// and week, and unlocked achievements. Used from one thread at a time (the client's work queue).
/// </summary>
internal sealed class LocalGameServicesStore(string path) : IDisposable
{
    private const string Schema = """
        PRAGMA journal_mode=WAL;
        PRAGMA synchronous=NORMAL;
        CREATE TABLE IF NOT EXISTS account(id INTEGER PRIMARY KEY CHECK (id = 1), player TEXT NOT NULL, signed_in INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS scores(leaderboard TEXT NOT NULL, week_start INTEGER NOT NULL, player TEXT NOT NULL,
            value INTEGER NOT NULL, reported_at INTEGER NOT NULL, PRIMARY KEY (leaderboard, week_start, player));
        CREATE TABLE IF NOT EXISTS achievements(player TEXT NOT NULL, achievement TEXT NOT NULL, progress REAL NOT NULL,
            unlocked_at INTEGER, PRIMARY KEY (player, achievement));
        """;

    private SqliteConnection? _db;

    /// <summary>Opens the file and creates the tables when they are missing; a damaged file is moved aside and a new one started.</summary>
    [MemberNotNull(nameof(_db))]
    public void EnsureOpen()
    {
        if (_db is not null) return;
        _db = SqliteSchemaFile.OpenChecked(path, Schema, "Game services store", ReadAll).Db;
    }

    // Every table and column the store uses, read once, so damage shows at start and not at some later call.
    private static int ReadAll(SqliteConnection db) =>
        SqliteSchemaFile.ReadEvery(db, "SELECT id, player, signed_in FROM account; " +
                          "SELECT leaderboard, week_start, player, value, reported_at FROM scores; " +
                          "SELECT player, achievement, progress, unlocked_at FROM achievements");

    /// <summary>The remembered player and whether they stayed signed in, or null when nobody ever signed in.</summary>
    public (string Player, bool SignedIn)? ReadAccount()
    {
        using var cmd = Command("SELECT player, signed_in FROM account WHERE id = 1");
        using var reader = cmd.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetInt64(1) != 0) : null;
    }

    /// <summary>Remembers <paramref name="player"/> and whether they are signed in.</summary>
    public void WriteAccount(string player, bool signedIn)
    {
        using var cmd = Command("INSERT INTO account(id, player, signed_in) VALUES (1, $player, $in) " +
                                "ON CONFLICT(id) DO UPDATE SET player = excluded.player, signed_in = excluded.signed_in",
            ("$player", player), ("$in", signedIn ? 1 : 0));
        cmd.ExecuteNonQuery();
    }

    /// <summary>Keeps <paramref name="value"/> as the player's score of the week of <paramref name="now"/> when it beats the one kept.</summary>
    public void ReportScore(string leaderboard, string player, long value, DateTime now)
    {
        using var cmd = Command("INSERT INTO scores(leaderboard, week_start, player, value, reported_at) VALUES ($board, $week, $player, $value, $now) " +
                                "ON CONFLICT(leaderboard, week_start, player) DO UPDATE SET value = excluded.value, reported_at = excluded.reported_at " +
                                "WHERE excluded.value > scores.value",
            ("$board", leaderboard), ("$week", Seconds(LeaderboardPeriod.StartOf(LeaderboardTimeSpan.Weekly, now))), ("$player", player),
            ("$value", value), ("$now", Seconds(now)));
        cmd.ExecuteNonQuery();
    }

    /// <summary>Every player's best score of the period of <paramref name="span"/> around <paramref name="now"/>, best first; ties go to who got there first.</summary>
    public List<(string Player, long Value)> Ranking(string leaderboard, LeaderboardTimeSpan span, DateTime now)
    {
        // SQLite takes the other columns of an aggregate query with MAX from the row that holds the maximum.
        using var cmd = Command("SELECT player, MAX(value), reported_at FROM scores " +
                                "WHERE leaderboard = $board AND week_start BETWEEN $from AND $week " +
                                "GROUP BY player ORDER BY 2 DESC, 3 ASC, player ASC",
            ("$board", leaderboard), ("$from", Seconds(LeaderboardPeriod.StartOf(span, now))),
            ("$week", Seconds(LeaderboardPeriod.StartOf(LeaderboardTimeSpan.Weekly, now))));
        using var reader = cmd.ExecuteReader();
        var rows = new List<(string, long)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetInt64(1)));
        return rows;
    }

    /// <summary>Raises the player's progress of <paramref name="achievement"/>; reaching 100 unlocks it at <paramref name="now"/>, and the first unlock date stays.</summary>
    public void ReportProgress(string player, string achievement, double progress, DateTime now)
    {
        var unlockedAt = progress >= 100 ? (object)Seconds(now) : DBNull.Value;
        using var cmd = Command("INSERT INTO achievements(player, achievement, progress, unlocked_at) VALUES ($player, $id, $progress, $at) " +
                                "ON CONFLICT(player, achievement) DO UPDATE SET progress = MAX(progress, excluded.progress), " +
                                "unlocked_at = COALESCE(unlocked_at, excluded.unlocked_at)",
            ("$player", player), ("$id", achievement), ("$progress", progress), ("$at", unlockedAt));
        cmd.ExecuteNonQuery();
    }

    /// <summary>When each achievement the player unlocked was unlocked, by identifier.</summary>
    public Dictionary<string, DateTime> Unlocked(string player)
    {
        using var cmd = Command("SELECT achievement, unlocked_at FROM achievements WHERE player = $player AND unlocked_at IS NOT NULL", ("$player", player));
        using var reader = cmd.ExecuteReader();
        var unlocked = new Dictionary<string, DateTime>();
        while (reader.Read()) unlocked[reader.GetString(0)] = DateTime.UnixEpoch.AddSeconds(reader.GetInt64(1));
        return unlocked;
    }

    /// <inheritdoc/>
    public void Dispose() => _db?.Dispose();

    private static long Seconds(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalSeconds;

    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        EnsureOpen();
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        foreach (var (name, value) in parameters) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

}
