namespace Peekword.Platform.Services.Notifications;

/// <summary>The device's local notifications: channels, and notifications by identifier with their status.</summary>
public interface ILocalNotifications
{
    /// <summary>Registers <paramref name="channel"/>, replacing a channel with the same identifier.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>The status of the notification <paramref name="id"/>.</summary>
    NotificationStatus CheckScheduledNotificationStatus(int id);

    /// <summary>Schedules <paramref name="notification"/> as <paramref name="id"/> on a registered channel, replacing any notification with that identifier.</summary>
    void SendNotification(LocalNotification notification, string channelId, int id);

    /// <summary>Replaces the pending notification <paramref name="id"/>; does nothing when it is not pending.</summary>
    void UpdateScheduledNotification(int id, LocalNotification notification, string channelId);

    /// <summary>Cancels the notification <paramref name="id"/>, pending or shown (it leaves the tray).</summary>
    void CancelNotification(int id);
}
