namespace Peekword.Platform.Services.GameServices;

/// <summary>When the period of a leaderboard began: weeks start on Monday at 00:00 UTC.</summary>
public static class LeaderboardPeriod
{
    /// <summary>The start (UTC) of the period of <paramref name="span"/> that contains <paramref name="utc"/>; all-time periods start at the Unix epoch.</summary>
    public static DateTime StartOf(LeaderboardTimeSpan span, DateTime utc)
    {
        if (span == LeaderboardTimeSpan.AllTime) return DateTime.UnixEpoch;
        var day = DateTime.SpecifyKind((utc.Kind == DateTimeKind.Local ? utc.ToUniversalTime() : utc).Date, DateTimeKind.Utc);
        var daysSinceMonday = ((int)day.DayOfWeek + 6) % 7;
        return day.AddDays(-daysSinceMonday);
    }
}
