using Peekword.Game.Core;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Assets;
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
using Peekword.Platform.Ui;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Support;

/// <summary>A fresh process-wide state for one test: memory store, manual clocks, memory logs and services, English.</summary>
public class GameTestContext : IDisposable
{
    public GameTestContext()
    {
        GameManager.ClearStaticState();
        RemoteConfigManager.ResetToBuiltInDefaults();
        L.Reset();
        L.SetLanguage("English");
        Log.UseSinks(Logs);
        Preferences.Store = Store;
        Analytics.Service = AnalyticsEvents;
        RemoteConfig.Service = Remote;
        Social.Sdk = SocialSdk;
        Clock.Current = WallClock;
        Network.Reachability = Reachability;
        GameServices.Client = GameServicesClient;
        Assets.Loader = new FileAssetLoader(TestScene.ContentRoot);
        Advertising.Sdk = AdsSdk;
        GameRandom.Current = new Random(1234);
        LocalNotifications.Service = Notifications;
        InAppReview.Service = Review;
        ShareSheet.Service = Shares;
        AddressOpener.Service = Addresses;
        Driver = new StageDriver();
    }

    public StageDriver Driver { get; }

    public MemoryPreferenceStore Store { get; } = new();

    public MemoryLogSink Logs { get; } = new();

    public MemoryAnalytics AnalyticsEvents { get; } = new();

    public MemoryRemoteConfig Remote { get; } = new();

    public MemorySocialSdk SocialSdk { get; } = new();

    public ManualClock WallClock { get; } = new(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc));

    public FixedNetworkReachability Reachability { get; } = new(true);

    public MemoryGameServicesClient GameServicesClient { get; } = new();

    public ScriptedAdsSdk AdsSdk { get; } = new();

    public SqliteLocalNotifications Notifications { get; } = SqliteLocalNotifications.OpenInMemory();

    public MemoryInAppReview Review { get; } = new();

    public MemoryShareSheet Shares { get; } = new();

    public MemoryAddressOpener Addresses { get; } = new();

    public virtual void Dispose()
    {
        GameManager.ClearStaticState();
        DisplaySettings.ClearSubscribers();
        TextLabel.GlobalScale = 1f;
        L.Reset();
        Notifications.Dispose();
        GC.SuppressFinalize(this);
    }
}
