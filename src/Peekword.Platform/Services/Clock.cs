namespace Peekword.Platform.Services;

/// <summary>The wall clock of the installed service context, read the way the game reads it.</summary>
public static class Clock
{
    /// <summary>The time provider in use.</summary>
    public static TimeProvider Time => ServiceContext.Current.Time;

    /// <summary>Now, in UTC.</summary>
    public static DateTime UtcNow => Time.GetUtcNow().UtcDateTime;

    /// <summary>Now, in the device's time zone.</summary>
    public static DateTime LocalNow => Time.GetLocalNow().DateTime;

    /// <summary>The device's time zone.</summary>
    public static TimeZoneInfo LocalZone => Time.LocalTimeZone;

    /// <summary>Whole days since 1970-01-01 00:00 UTC of <paramref name="utc"/>.</summary>
    public static long DayNumber(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalSeconds / 86400;

    /// <summary>Today's day number by the installed clock.</summary>
    public static long Today => DayNumber(UtcNow);
}
