using Peekword.Platform.Assets;
using Peekword.Platform.Audio;
using Peekword.Platform.Gpu;
using Peekword.Platform.Scene;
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

namespace Peekword.Platform.Services;

/// <summary>
/// A service context for a run without a player (tests, benchmarks, staged screenshots): every service an
/// in-memory or scripted one that reaches nothing outside the process, set by name so none is forgotten.
/// </summary>
public static class HeadlessServices
{
    /// <summary>A fresh context on <paramref name="time"/> and <paramref name="random"/>, loading content from <paramref name="contentFolder"/>.</summary>
    public static ServiceContext Create(TimeProvider time, Random random, string contentFolder) => new()
    {
        Time = time,
        Random = random,
        Preferences = new MemoryPreferenceStore(),
        Http = new OfflineHttpClient(),
        Network = new FixedNetworkReachability(true),
        Analytics = new MemoryAnalytics(),
        RemoteConfig = new MemoryRemoteConfig(),
        Ads = new ScriptedAdsSdk(),
        GameServices = new MemoryGameServicesClient(),
        Social = new MemorySocialSdk(),
        Notifications = SqliteLocalNotifications.OpenInMemory(),
        Review = new MemoryInAppReview(),
        Share = new MemoryShareSheet(),
        Addresses = new MemoryAddressOpener(),
        Graphics = new SoftwareGraphicsDevice(),
        Audio = new SilentAudioDevice(() => Stage.CurrentOrNull?.Time.RealTimeSinceStartup ?? 0),
        Assets = new FileAssetLoader(contentFolder),
        TextMeasurer = new ApproximateTextMeasurer(),
        CacheFolder = Path.Combine(Path.GetTempPath(), "peekword-cache"),
    };
}
