using Peekword.Game.Core;
using Peekword.Platform.Localization;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Notifications;

namespace Peekword.Game.Engagement;

/// <summary>
/// The reminders of the daily reward: at every start, one, three and seven days ahead. Each start
/// pushes them forward again, so a reminder fires only when the game has not been started for its delay.
/// </summary>
public sealed class NotificationManager : CustomBehaviour
{
    /// <summary>The channel the reminders are sent on.</summary>
    public const string channel_ID = "DailyRewardNotifier";

    /// <summary>The reminder identifiers; each is also its delay in days.</summary>
    public readonly int[] notification_IDDaily = [1, 3, 7];

    /// <summary>Stores the central object, registers the channel and brings the reminders up to date.</summary>
    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        try
        {
            LocalNotifications.Service.RegisterChannel(new NotificationChannel(channel_ID, "Daily_Reward_Notifier", "Notify Daily Reward",
                NotificationImportance.High));
        }
        catch (Exception e)
        {
            // Without the channel every send fails below and is logged there; the game itself goes on.
            Log.Error($"Notification channel {channel_ID} could not be registered: {e.Message}");
        }
        SetDailyRewardNotifications();
    }

    /// <summary>Sends, replaces or (once shown) cancels each of the three reminders.</summary>
    public void SetDailyRewardNotifications()
    {
        var service = LocalNotifications.Service;
        foreach (var id in notification_IDDaily)
        {
            try
            {
                var notification = createNotification(id * 24);
                switch (service.CheckScheduledNotificationStatus(id))
                {
                    case NotificationStatus.Unknown or NotificationStatus.Unavailable:
                        service.SendNotification(notification, channel_ID, id);
                        MarkScheduled();
                        break;
                    case NotificationStatus.Scheduled:
                        service.UpdateScheduledNotification(id, notification, channel_ID);
                        MarkScheduled();
                        break;
                    case NotificationStatus.Delivered:
                        service.CancelNotification(id);
                        break;
                }
            }
            catch (Exception)
            {
                Log.Error("Error NotificationManager DailyRewardReady() function");
            }
        }
    }

    /// <summary>The reminder firing <paramref name="hour"/> hours from now, in the current language (empty texts where a phrase is missing).</summary>
    public LocalNotification createNotification(int hour)
    {
        Localization.TryTranslate("Notification/DailyRewardTitle", out var title);
        Localization.TryTranslate("Notification/DailyRewardText", out var text);
        var now = Clock.UtcNow;
        var localNow = new DateTimeOffset(now).ToOffset(Clock.LocalZone.GetUtcOffset(now));
        return new LocalNotification(title, text, localNow.AddHours(hour));
    }

    private static void MarkScheduled() => Player.NotificationTimeForDailyReward = Clock.LocalNow.Day + 1;
}
