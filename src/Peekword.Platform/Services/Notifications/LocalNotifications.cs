namespace Peekword.Platform.Services.Notifications;

/// <summary>The local notification service, as game code reaches it.</summary>
public static class LocalNotifications
{
    /// <summary>The notification service of the installed service context.</summary>
    public static ILocalNotifications Service
    {
        get => ServiceContext.Current.Notifications;
        set => ServiceContext.Current.Notifications = value;
    }
}
