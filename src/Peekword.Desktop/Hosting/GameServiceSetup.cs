using System.Globalization;
using Peekword.Desktop.GameServicesScreens;
using Peekword.Game.Core;
using Peekword.Platform.Localization;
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

namespace Peekword.Desktop.Hosting;

/// <summary>
/// Installs the services the game reaches through the platform: settings, clock, network, HTTP,
/// analytics, the social SDK, remote configuration, game services, ads, notifications, review, sharing,
/// the address opener and phrases.
/// </summary>
internal static class GameServiceSetup
{
    /// <summary>
    /// Installs everything; dispose the result at exit to close the files it holds. <paramref name="overrides"/>
    /// replaces what a developer's run needs to control (a lockstep session's clock, network and ads).
    /// </summary>
    public static IDisposable Install(HostOptions options, DataFolders folders, string content, ServiceOverrides? overrides = null)
    {
        var settings = DeploymentSettings.Load(Path.Combine(content, "settings.json"));
        if (options.Server is { } server) settings = settings with { WebBaseAddress = server };
        DeploymentSettings.Current = settings;

        overrides ??= ServiceOverrides.None;
        ServiceContext.Current.Time = overrides.Clock ?? TimeProvider.System;
        Network.Reachability = options.Offline || overrides.FixedNetwork ? new FixedNetworkReachability(!options.Offline) : new SystemNetworkReachability();
        var http = new SystemHttpClient(TimeSpan.FromSeconds(5));
        IHttpClient client = options.Offline ? new OfflineHttpClient() : http;
        Http.Client = overrides.Http(client);
        Analytics.Service = new JsonLinesAnalytics(Path.Combine(folders.Data, "analytics.jsonl"), () => Clock.UtcNow);
        Social.Sdk = new AnalyticsLogSocialSdk(Analytics.Service);
        var remote = new HttpRemoteConfig(Http.Client, settings.WebBaseAddress, Path.Combine(folders.Data, "remote-config.db"),
            settings.RemoteServicesAvailable);
        RemoteConfig.Service = remote;
        // While the window opens: the answer is then usually in by the first frame, which need not wait for it.
        if (overrides.FetchRemoteConfigEarly) remote.FetchEarly();
        var gameServices = new LocalGameServicesClient(Path.Combine(folders.Data, "game-services.db"), new ClientScreens(),
            ClientCatalog.From(settings.GameServices), Clock.Time);
        GameServices.Client = gameServices;
        Advertising.Sdk = new SimulatedAdsSdk(new SimulatedAdsOptions(settings.Ads.FillRate, settings.Ads.LoadDelaySeconds),
            overrides.AdScheduler ?? new WorkerThreadAdScheduler(), new AdScreen(), overrides.AdsRandom ?? new Random(GameRandom.Current.Next()));

        var notifications = SqliteLocalNotifications.Open(Path.Combine(folders.Data, "notifications.db"));
        LocalNotifications.Service = notifications;
        InAppReview.Service = new DialogInAppReview();
        AppFolders.Cache = folders.Cache;
        ShareSheet.Service = new ToastShareSheet();
        AddressOpener.Service = new XdgAddressOpener();

        Localization.LoadTables(Path.Combine(content, "localization"));
        Localization.SelectInitialLanguage(Preferences.Store, CultureInfo.CurrentUICulture);
        return new Owned(gameServices, remote, http, notifications);
    }

    private sealed class Owned(params IDisposable[] items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var item in items) item.Dispose();
        }
    }
}
