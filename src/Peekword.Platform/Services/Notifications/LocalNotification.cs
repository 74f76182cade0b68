namespace Peekword.Platform.Services.Notifications;

/// <summary>A notification: its title, text and the local time at which it fires.</summary>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset FireTime);
