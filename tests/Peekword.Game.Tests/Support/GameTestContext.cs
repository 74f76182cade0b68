using Microsoft.Extensions.Time.Testing;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Addresses;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Services.Notifications;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.Platform.Services.Review;
using Peekword.Platform.Services.Share;
using Peekword.Platform.Services.Social;
using Peekword.Platform.Storage;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Support;

/// <summary>
/// A fresh service context for one test, installed for it alone: memory store, a fake wall clock, memory
/// logs and services, English. Tests run side by side, each on its own context and stage.
/// </summary>
public class GameTestContext : IDisposable
{
    public GameTestContext()
    {
        Services = HeadlessServices.Create(WallClock, new Random(1234), TestScene.ContentRoot);
        Services.Preferences = Store;
        Services.Analytics = AnalyticsEvents;
        Services.RemoteConfig = Remote;
        Services.Social = SocialSdk;
        Services.Network = Reachability;
        Services.GameServices = GameServicesClient;
        Services.Ads = AdsSdk;
        Services.Notifications = Notifications;
        Services.Review = Review;
        Services.Share = Shares;
        Services.Addresses = Addresses;
        Services.Install();
        Log.UseSinks(Logs);
        L.SetLanguage("English");
        Driver = new StageDriver();
    }

    /// <summary>The services this test runs on; a test may replace one before it builds the scene.</summary>
    public ServiceContext Services { get; }

    public StageDriver Driver { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public MemoryAnalytics AnalyticsEvents { get; } = new();

    public MemoryRemoteConfig Remote { get; } = new();

    public MemorySocialSdk SocialSdk { get; } = new();

    public FakeTimeProvider WallClock { get; } = new(new DateTimeOffset(2026, 12, 22, 12, 0, 0, TimeSpan.Zero));

    public FixedNetworkReachability Reachability { get; } = new(true);

    public MemoryGameServicesClient GameServicesClient { get; } = new();

    public ScriptedAdsSdk AdsSdk { get; } = new();

    public SqliteLocalNotifications Notifications { get; } = SqliteLocalNotifications.OpenInMemory();

    public MemoryInAppReview Review { get; } = new();

    public MemoryShareSheet Shares { get; } = new();

    public MemoryAddressOpener Addresses { get; } = new();

    public virtual void Dispose()
    {
        Notifications.Dispose();
        ServiceContext.Uninstall();
        GC.SuppressFinalize(this);
    }
}
