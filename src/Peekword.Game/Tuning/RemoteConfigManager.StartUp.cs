using Peekword.Game.Core;
using Peekword.Platform.Logging;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.RemoteConfig;

namespace Peekword.Game.Tuning;

public sealed partial class RemoteConfigManager
{
    /// <summary>Checks that the remote services can run and starts analytics; fails when they cannot.</summary>
    public async Task InitializeServices(GameManager gameManager)
    {
        Initialize(gameManager);
        var status = await RemoteConfig.Service.CheckAndFixDependenciesAsync();
        _dependencyStatus = status;
        if (status != DependencyStatus.Available)
            throw new InvalidOperationException("Could not resolve all dependencies of the remote services: " + status);
        InitializeAnalytics();
    }

    /// <summary>Whether a question ID has its question and picture in this copy of the game; null checks only the level order's shape.</summary>
    public Func<int, bool>? IsPlayableQuestion { get; init; }

    /// <summary>Checks every remote value against the tuning rules, registers the remote defaults, fetches and activates the server's values and applies them; completes on fetch failure too.</summary>
    public async Task InitializeRemoteConfig()
    {
        var config = RemoteConfig.Service;
        config.SetValueCheck(new TuningValueCheck(IsPlayableQuestion).Accept);
        await config.SetDefaultsAsync(RemoteDefaults.ToDictionary(p => p.Key, p => p.Value));
        try
        {
            await config.FetchAsync(TimeSpan.Zero);
            try
            {
                await config.ActivateAsync();
            }
            catch (Exception e)
            {
                // A failed activation still applies whatever the service answers.
                Log.Warning($"Remote configuration activation failed: {e.Message}");
            }
            GetData();
        }
        catch (Exception e)
        {
            Log.Error("RemoteConfigNotFetched");
            Log.Debug($"Remote configuration fetch failed: {e.Message}");
            GetData();
            Analytics.Service.LogEvent("RemoteConfigNotFetched",
                AnalyticsParameter.Text("isInternetNotReachable", Extentions.IsInternetNotReachable().ToString()));
        }
    }

    private static void InitializeAnalytics()
    {
        Analytics.Service.SetCollectionEnabled(true);
        Analytics.Service.SetUserProperty(StandardEvents.SignUpMethodProperty, "Google");
        initialized = true;
    }
}
