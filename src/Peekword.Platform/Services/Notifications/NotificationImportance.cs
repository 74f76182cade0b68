namespace Peekword.Platform.Services.Notifications;

/// <summary>How insistently the notifications of a channel are shown.</summary>
public enum NotificationImportance
{
    /// <summary>Not shown.</summary>
    None,

    /// <summary>Shown without sound.</summary>
    Low,

    /// <summary>Shown with sound.</summary>
    Default,

    /// <summary>Shown with sound and as a heads-up.</summary>
    High,
}
