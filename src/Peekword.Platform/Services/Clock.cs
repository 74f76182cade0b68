namespace Peekword.Platform.Services;

/// <summary>The installed wall clock.</summary>
public static class Clock
{
    /// <summary>The clock in use; the system's by default.</summary>
    public static IClock Current { get; set; } = new SystemClock();

    /// <summary>Now, in UTC.</summary>
    public static DateTime UtcNow => Current.UtcNow;

    /// <summary>Now, in the device's time zone.</summary>
    public static DateTime LocalNow => Current.LocalNow;

    /// <summary>Whole days since 1970-01-01 00:00 UTC of <paramref name="utc"/>.</summary>
    public static long DayNumber(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalSeconds / 86400;

    /// <summary>Today's day number by the installed clock.</summary>
    public static long Today => DayNumber(UtcNow);
}
