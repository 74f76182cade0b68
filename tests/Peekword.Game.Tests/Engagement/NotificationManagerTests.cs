/*
 * Checks that the start-up schedules three daily-reward reminders, renews them at later starts and
 * survives a failing service. FirstStart builds the scene and runs it until started; StartAgain
 * repeats the manager's initialization on the same game. Simulated time moves through WallClock,
 * and statuses and fire times are read back from Notifications. Tests that need a failure or a
 * record wrap that service and install the wrapper before the first start, when the channel is
 * registered and the reminders go out.
 */
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Notifications;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Engagement;

public sealed class NotificationManagerTests : GameTestContext
{
    /// <summary>
    /// Each identifier is also the number of days ahead, hence 24 * id hours in the checks.
    /// </summary>
    private static readonly int[] Reminders = [1, 3, 7];

    private GameManager _game = null!;

    private void FirstStart()
    {
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
    }

    // What the start-up does for the reminders at every later start.
    private void StartAgain() => _game.NotificationManager.Initialize(_game);

    /// <summary>
    /// Has offset zero; equality of DateTimeOffset compares the instant only, so it can match a
    /// fire time given in another zone.
    /// </summary>
    private DateTimeOffset Now => new(WallClock.GetUtcNow().UtcDateTime);

    /// <summary>
    /// An identifier that is not found gives a null time beside its status.
    /// </summary>
    private (NotificationStatus, DateTimeOffset?) Reminder(int id) =>
        (Notifications.CheckScheduledNotificationStatus(id), Notifications.Find(id)?.FireTime);

    [Fact]
    public void FirstStart_SchedulesThreeRemindersOneThreeAndSevenDaysAhead_InTheCurrentLanguage()
    {
        // The tables and the language must be in place before the start, because the texts are
        // fixed when a reminder is scheduled.
        L.LoadTables(Path.Combine(TestScene.ContentRoot, "localization"));
        L.SetLanguage("German");
        WallClock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(3), "test", "test"));

        FirstStart();

        foreach (var id in Reminders)
        {
            var reminder = Notifications.Find(id)!;
            // The offset is compared separately, since equal instants would hide a fire time in
            // the wrong zone.
            Assert.Equal((NotificationStatus.Scheduled, Now.AddHours(24 * id), TimeSpan.FromHours(3)),
                (Notifications.CheckScheduledNotificationStatus(id), reminder.FireTime, reminder.FireTime.Offset));
            L.TryTranslate("Notification/DailyRewardTitle", out var title);
            L.TryTranslate("Notification/DailyRewardText", out var text);
            Assert.Equal((title, text), (reminder.Title, reminder.Text));
            // Without this, two empty texts would count as a match.
            Assert.NotEqual("", title);
        }
        // The day of the month plus one, with no turn at the month's end: on the 31st it is 32.
        Assert.Equal(Clock.LocalNow.Day + 1, Player.NotificationTimeForDailyReward);
    }

    [Fact]
    public void ALaterStart_PushesThePendingRemindersForward_SoNoneFiresADayAfterTheFirst()
    {
        FirstStart();
        WallClock.Advance(TimeSpan.FromHours(1));

        StartAgain();
        WallClock.Advance(TimeSpan.FromHours(23.5));

        // The second start at hour 1 moves reminder 1 to hour 25. Now is hour 24.5, so 24 - 23.5
        // leaves half an hour; unmoved, it would have fired at hour 24.
        Assert.All(Reminders, id => Assert.Equal((NotificationStatus.Scheduled, Now.AddHours(24 * id - 23.5)), Reminder(id)));
    }

    [Fact]
    public void AShownReminder_IsTakenOffTheTray_NotRenewedThatStart_AndSentAgainAtTheNext()
    {
        FirstStart();
        WallClock.Advance(TimeSpan.FromHours(25));
        // Cleared so that the check below can only pass if the second start writes it.
        Player.NotificationTimeForDailyReward = 0;

        StartAgain();
        // Reminder 1 fired at hour 24 and was on show; this start cancels it and leaves it
        // unscheduled.
        Assert.Equal((NotificationStatus.Unknown, null), Reminder(1));
        Assert.Equal((NotificationStatus.Scheduled, Now.AddHours(72)), Reminder(3));
        Assert.Equal((NotificationStatus.Scheduled, Now.AddHours(168)), Reminder(7));
        Assert.Equal(Clock.LocalNow.Day + 1, Player.NotificationTimeForDailyReward);

        WallClock.Advance(TimeSpan.FromHours(2));
        StartAgain();
        Assert.Equal((NotificationStatus.Scheduled, Now.AddHours(24)), Reminder(1));
    }

    [Fact]
    public void AFailingReminder_IsLogged_AndTheOthersAreStillSent_WithoutTextsForMissingPhrases()
    {
        LocalNotifications.Service = new FailingNotifications(Notifications, failing: 3);

        FirstStart();

        Assert.Equal(["Error NotificationManager DailyRewardReady() function"], Logs.Errors);
        // Asks the inner service, as the wrapper would throw for 3.
        Assert.Equal(NotificationStatus.Unknown, Notifications.CheckScheduledNotificationStatus(3));
        Assert.All([1, 7], id => Assert.Equal(("", ""), (Notifications.Find(id)!.Title, Notifications.Find(id)!.Text)));
    }

    [Fact]
    public void ADeviceThatCannotTellAStatus_GetsTheRemindersSent()
    {
        // No reminder has identifier 0, so nothing throws and each status is Unavailable.
        LocalNotifications.Service = new FailingNotifications(Notifications, failing: 0) { Unavailable = true };

        FirstStart();

        Assert.All(Reminders, id => Assert.Equal(NotificationStatus.Scheduled, Notifications.CheckScheduledNotificationStatus(id)));
    }

    [Fact]
    public void TheChannel_IsRegisteredWithItsFields_AndEveryReminderGoesOutOnIt()
    {
        var recording = new RecordingNotifications(Notifications);
        LocalNotifications.Service = recording;

        FirstStart();

        var channel = Assert.Single(recording.Channels);
        Assert.Equal("DailyRewardNotifier", channel.Id);
        Assert.Equal("Daily_Reward_Notifier", channel.Name);
        Assert.Equal("Notify Daily Reward", channel.Description);
        Assert.Equal(NotificationImportance.High, channel.Importance);
        // Sorted, so the order of sending does not matter, but a reminder sent twice would fail.
        Assert.Equal(Reminders, recording.Sent.Select(s => s.Id).Order());
        Assert.All(recording.Sent, s => Assert.Equal(channel.Id, s.ChannelId));
    }

    private sealed class RecordingNotifications(ILocalNotifications inner) : ILocalNotifications
    {
        public List<NotificationChannel> Channels { get; } = [];

        public List<(int Id, string ChannelId)> Sent { get; } = [];

        public void RegisterChannel(NotificationChannel channel)
        {
            Channels.Add(channel);
            inner.RegisterChannel(channel);
        }

        public NotificationStatus CheckScheduledNotificationStatus(int id) => inner.CheckScheduledNotificationStatus(id);

        public void SendNotification(LocalNotification notification, string channelId, int id)
        {
            Sent.Add((id, channelId));
            inner.SendNotification(notification, channelId, id);
        }

        /// <summary>
        /// Recorded like a new sending, so the channel is checked whichever way a reminder goes
        /// out.
        /// </summary>
        public void UpdateScheduledNotification(int id, LocalNotification notification, string channelId)
        {
            Sent.Add((id, channelId));
            inner.UpdateScheduledNotification(id, notification, channelId);
        }

        public void CancelNotification(int id) => inner.CancelNotification(id);
    }

    // The real service, except that one identifier fails and the status may be unknowable.
    private sealed class FailingNotifications(ILocalNotifications inner, int failing) : ILocalNotifications
    {
        public bool Unavailable { get; init; }

        public void RegisterChannel(NotificationChannel channel) => inner.RegisterChannel(channel);

        /// <summary>
        /// The failure comes before the Unavailable answer, so the failing identifier throws in
        /// either case.
        /// </summary>
        public NotificationStatus CheckScheduledNotificationStatus(int id) =>
            id == failing ? throw new IOException("notification service gone") : Unavailable ? NotificationStatus.Unavailable : inner.CheckScheduledNotificationStatus(id);

        public void SendNotification(LocalNotification notification, string channelId, int id) => inner.SendNotification(notification, channelId, id);

        public void UpdateScheduledNotification(int id, LocalNotification notification, string channelId) => inner.UpdateScheduledNotification(id, notification, channelId);

        public void CancelNotification(int id) => inner.CancelNotification(id);
    }
}
