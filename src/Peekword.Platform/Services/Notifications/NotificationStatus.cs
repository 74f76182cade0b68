namespace Peekword.Platform.Services.Notifications;

/// <summary>What the local notification service knows of a notification identifier.</summary>
public enum NotificationStatus
{
    /// <summary>The status cannot be determined on this device.</summary>
    Unavailable = -1,

    /// <summary>No notification with this identifier exists.</summary>
    Unknown = 0,

    /// <summary>The notification is pending: its fire time lies ahead.</summary>
    Scheduled = 1,

    /// <summary>The notification has been shown: its fire time has passed.</summary>
    Delivered = 2,
}
