namespace Peekword.Platform.Services.Notifications;

/// <summary>The installed local notification service.</summary>
public static class LocalNotifications
{
    private static ILocalNotifications? _service;

    /// <summary>The service in use; one that keeps its notifications in memory until the host installs the real one.</summary>
    public static ILocalNotifications Service
    {
        get => _service ??= SqliteLocalNotifications.OpenInMemory();
        set => _service = value;
    }
}
