/*
 * Reports scores and achievement progress, and reads rankings for callers and for the host's
 * screens. Each request is checked on the calling thread, then queued as store work whose result
 * comes back on the main thread. A refused report or load is still answered, with a failure, while
 * a refused screen simply does not open.
 */
using Peekword.Platform.Logging;

namespace Peekword.Platform.Services.GameServices;

public sealed partial class LocalGameServicesClient
{
    /// <inheritdoc/>
    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        if (!Ready("report a score") || !KnownLeaderboard(leaderboardId))
        {
            MainThreadAnswer.Capture().Post(() => completed(false));
            return;
        }
        // Player and time are taken now, not on the worker, so a later sign-out or a wait past
        // Monday 00:00 UTC cannot move the score to another player or week.
        var player = _player!;
        var now = _clock.GetUtcNow().UtcDateTime;
        Request(() =>
        {
            // The store keeps only a higher score for the week, so the caller hears true even when
            // this one changed nothing.
            _store.ReportScore(leaderboardId, player, score, now);
            return true;
        }, false, completed, "report a score");
    }

    /// <inheritdoc/>
    public void ReportProgress(string achievementId, double progress, Action<bool> completed)
    {
        if (!Ready("report an achievement") || _catalog.Achievement(achievementId) is null)
        {
            // Ready has already logged an inactive client or a missing player; only an unknown
            // identifier is left to log.
            if (_activated && _player is not null) Log.Warning($"Unknown achievement '{achievementId}'.");
            MainThreadAnswer.Capture().Post(() => completed(false));
            return;
        }
        var player = _player!;
        var now = _clock.GetUtcNow().UtcDateTime;
        Request(() =>
        {
            _store.ReportProgress(player, achievementId, progress, now);
            return true;
        }, false, completed, "report an achievement");
    }

    /// <inheritdoc/>
    public void LoadScores(string leaderboardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan,
        Action<LeaderboardScoreData> completed)
    {
        if (!Ready("load scores") || !KnownLeaderboard(leaderboardId))
        {
            MainThreadAnswer.Capture().Post(() => completed(LeaderboardScoreData.Failed));
            return;
        }
        var player = _player!;
        var now = _clock.GetUtcNow().UtcDateTime;
        var rows = Math.Max(1, rowCount);
        Request(() =>
        {
            // Ranks are set over the whole board before the social filter, so the player's row
            // keeps its public rank.
            var ranked = Ranked(leaderboardId, timeSpan, now, player);
            // A local client has no friends list: the social collection is the player alone.
            if (collection == LeaderboardCollection.Social) ranked = [.. ranked.Where(r => r.IsLocalPlayer)];
            return new LeaderboardScoreData(true, Window(ranked, start, rows));
        }, LeaderboardScoreData.Failed, completed, "load scores");
    }

    /// <inheritdoc/>
    public void ShowLeaderboardUI(string leaderboardId, LeaderboardTimeSpan timeSpan)
    {
        if (!Ready("show a leaderboard") || _catalog.Leaderboard(leaderboardId) is not { } board)
        {
            if (_activated && _player is not null) Log.Warning($"Unknown leaderboard '{leaderboardId}'.");
            return;
        }
        var player = _player!;
        var now = _clock.GetUtcNow().UtcDateTime;
        Request(() => Ranked(leaderboardId, timeSpan, now, player), null, ranked =>
        {
            // Null is the fallback of a failed read; an empty board is not null and still opens
            // the screen.
            if (ranked is null) return;
            _ui.ShowLeaderboard(new LeaderboardPage(board.TitlePhrase, timeSpan, [.. ranked.Take(ScreenRows)], ranked.FirstOrDefault(r => r.IsLocalPlayer)));
        }, "read a leaderboard");
    }

    /// <inheritdoc/>
    public void ShowAchievementsUI()
    {
        if (!Ready("show achievements")) return;
        var player = _player!;
        Request(() => _store.Unlocked(player), null, unlocked =>
        {
            if (unlocked is null) return;
            // Built from the catalog, so achievements without an unlock date are listed as locked.
            _ui.ShowAchievements([.. _catalog.Achievements.Select(a => new AchievementStatus(a.Id, a.TitlePhrase, unlocked.TryGetValue(a.Id, out var at) ? at : null))]);
        }, "read achievements");
    }

    /// <summary>The rows of <paramref name="ranked"/> a window of <paramref name="rows"/> shows: from the top, or around the player (none when the player has no score).</summary>
    public static IReadOnlyList<LeaderboardScore> Window(IReadOnlyList<LeaderboardScore> ranked, LeaderboardStart start, int rows)
    {
        var first = 0;
        if (start == LeaderboardStart.PlayerCentered)
        {
            var mine = ranked.ToList().FindIndex(r => r.IsLocalPlayer);
            if (mine < 0) return [];
            // Centres the player, then shifts the window so it stays full at either end. With 10
            // ranked rows and 5 asked for, index 4 starts at 2, while index 9 gives 7 and is
            // clamped to 5.
            first = Math.Clamp(mine - (rows - 1) / 2, 0, Math.Max(0, ranked.Count - rows));
        }
        return [.. ranked.Skip(first).Take(rows)];
    }

    /// <summary>
    /// Ranks are positions in the store's order, so tied scores get different ranks, the earlier
    /// one first.
    /// </summary>
    private List<LeaderboardScore> Ranked(string leaderboardId, LeaderboardTimeSpan timeSpan, DateTime now, string player) =>
        [.. _store.Ranking(leaderboardId, timeSpan, now).Select((r, i) => new LeaderboardScore(i + 1, r.Value, r.Player, r.Player == player))];

    private bool KnownLeaderboard(string leaderboardId)
    {
        if (_catalog.Leaderboard(leaderboardId) is not null) return true;
        Log.Warning($"Unknown leaderboard '{leaderboardId}'.");
        return false;
    }
}
