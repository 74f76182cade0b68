namespace Peekword.Platform.Services.Notifications;

/// <summary>A channel that notifications are sent on: its identifier, name, description and importance.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
