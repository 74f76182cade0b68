/*
 * Checks a local notification service that keeps its channels and notifications in SQLite, in
 * memory for the rules and in a temporary file for what must survive a reopening. A channel has to
 * be registered before anything is sent on it. The status isn't pushed by an event: the tests move
 * the clock and ask again, and a notification counts as delivered once its fire time is reached.
 */
using Peekword.Platform.Logging;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Notifications;
using Peekword.Platform.Tests.Support;

namespace Peekword.Platform.Tests.Services.Notifications;

public sealed class SqliteLocalNotificationsTests : ServicesForTest
{
    private static readonly NotificationChannel Channel = new("Reminders", "Reminders", "Come back", NotificationImportance.High);

    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-notifications").FullName;
    private readonly MemoryLogSink _logs = new();

    public SqliteLocalNotificationsTests()
    {
        Log.UseSinks(_logs);
    }

    /// <summary>
    /// The tests hold their services in using declarations, so the database is closed before this
    /// deletes its folder.
    /// </summary>
    public override void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    private string DbPath => Path.Combine(_folder, "notifications.db");

    /// <summary>
    /// Counts from the clock's present time at the call, so the same number gives a later moment
    /// once a test has advanced the clock.
    /// </summary>
    private LocalNotification InHours(double hours) => new("Title", "Text", Time.GetUtcNow().AddHours(hours));

    /// <summary>
    /// The first two cases sit on either side of the limit: 23.99 hours into a 24-hour wait it is
    /// still scheduled, and at exactly 24 it is delivered. The third shows that it stays delivered
    /// 29 hours after it fired.
    /// </summary>
    [Theory]
    [InlineData(24.0, 23.99, NotificationStatus.Scheduled)]
    [InlineData(24.0, 24.0, NotificationStatus.Delivered)]
    [InlineData(1.0, 30.0, NotificationStatus.Delivered)]
    public void Status_FollowsTheFireTime(double fireInHours, double laterHours, NotificationStatus expected)
    {
        using var service = SqliteLocalNotifications.OpenInMemory();
        service.RegisterChannel(Channel);
        Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(1));

        service.SendNotification(InHours(fireInHours), Channel.Id, 1);
        Time.Advance(TimeSpan.FromHours(laterHours));

        Assert.Equal(expected, service.CheckScheduledNotificationStatus(1));
    }

    [Fact]
    public void Cancel_RemovesPendingAndDeliveredAlike()
    {
        using var service = SqliteLocalNotifications.OpenInMemory();
        service.RegisterChannel(Channel);
        service.SendNotification(InHours(1), Channel.Id, 1);
        service.SendNotification(InHours(48), Channel.Id, 3);
        // After two hours the one-hour notification has been delivered and the 48-hour one is
        // still pending, so the two cancels cover both states.
        Time.Advance(TimeSpan.FromHours(2));

        service.CancelNotification(1);
        service.CancelNotification(3);

        Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(1));
        Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(3));
    }

    [Fact]
    public void Update_ReplacesOnlyAPendingNotification()
    {
        using var service = SqliteLocalNotifications.OpenInMemory();
        service.RegisterChannel(Channel);
        service.SendNotification(InHours(24), Channel.Id, 1);
        service.SendNotification(InHours(1), Channel.Id, 3);
        // Leaves id 1 pending and id 3 delivered, while id 7 was never sent. Only the first may
        // change; an update neither revives a delivered notification nor creates a missing one.
        Time.Advance(TimeSpan.FromHours(2));

        service.UpdateScheduledNotification(1, InHours(72) with { Title = "New" }, Channel.Id);
        service.UpdateScheduledNotification(3, InHours(72), Channel.Id);
        service.UpdateScheduledNotification(7, InHours(72), Channel.Id);

        // The clock hasn't moved since the update, so the new fire time is 72 hours from now,
        // which is 74 from the start of the test.
        Assert.Equal(("New", Time.GetUtcNow().AddHours(72)), (service.Find(1)!.Title, service.Find(1)!.FireTime));
        Assert.Equal(NotificationStatus.Delivered, service.CheckScheduledNotificationStatus(3));
        Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(7));
    }

    [Fact]
    public void Send_OnAChannelNeverRegistered_Fails()
    {
        using var service = SqliteLocalNotifications.OpenInMemory();

        Assert.Throws<InvalidOperationException>(() => service.SendNotification(InHours(1), "Unknown", 1));
        // The refused send must leave nothing behind, so the id is still unknown.
        Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(1));
    }

    [Fact]
    public void ChannelsAndNotifications_OutliveTheProcess_WithTheirLocalFireTime()
    {
        var fire = new DateTimeOffset(2026, 12, 23, 15, 30, 0, TimeSpan.FromHours(3));
        // The block closes the first service before the second opens the file, so what the second
        // finds can only have come from disk.
        using (var first = SqliteLocalNotifications.Open(DbPath))
        {
            first.RegisterChannel(Channel);
            first.SendNotification(new LocalNotification("Günlük ödül", "Gel!", fire), Channel.Id, 7);
        }

        using var second = SqliteLocalNotifications.Open(DbPath);
        var found = second.Find(7)!;
        // DateTimeOffset values are equal when they mean the same instant, so 15:30 at +3 would
        // also equal 12:30 UTC. Comparing the offset as well proves that the local time was
        // stored.
        Assert.Equal(("Günlük ödül", "Gel!", fire, fire.Offset), (found.Title, found.Text, found.FireTime, found.FireTime.Offset));
        Assert.Equal(NotificationStatus.Scheduled, second.CheckScheduledNotificationStatus(7));
        // The second service never registered the channel; the send works only because the
        // registration was read back from the file.
        second.SendNotification(InHours(1), Channel.Id, 1);
        Assert.Equal(NotificationStatus.Scheduled, second.CheckScheduledNotificationStatus(1));
    }

    [Fact]
    public void AFileThatIsNotADatabase_IsLoggedAndReplaced()
    {
        File.WriteAllText(DbPath, "not a database, just words that fill the first page of the file ".PadRight(4096, '.'));

        using var service = SqliteLocalNotifications.Open(DbPath);
        // The replacement store starts empty, so the channel has to be registered before the send.
        service.RegisterChannel(Channel);
        service.SendNotification(InHours(1), Channel.Id, 1);

        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(1));
        Assert.Contains(_logs.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
    }
}
