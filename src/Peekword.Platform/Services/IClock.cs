namespace Peekword.Platform.Services;

/// <summary>The wall clock: the current time in UTC and in the device's time zone.</summary>
public interface IClock
{
    /// <summary>Now, in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The device's time zone.</summary>
    TimeZoneInfo LocalZone { get; }

    /// <summary>Now, in the device's time zone.</summary>
    DateTime LocalNow => TimeZoneInfo.ConvertTimeFromUtc(UtcNow, LocalZone);
}
