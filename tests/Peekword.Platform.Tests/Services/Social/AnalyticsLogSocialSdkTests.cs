/*
 * Checks a social SDK that sends nothing to a network but writes its calls as events into an
 * analytics log. SDK calls appear under names beginning with "social_", while app events keep the
 * name the caller gave. The tests compare the in-memory log with the calls made, in order.
 */
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.Social;

namespace Peekword.Platform.Tests.Services.Social;

public sealed class AnalyticsLogSocialSdkTests
{
    private readonly MemoryAnalytics _log = new();
    private readonly AnalyticsLogSocialSdk _sdk;

    public AnalyticsLogSocialSdkTests()
    {
        // Collection is switched on before the SDK gets the log, so the events of the tests are
        // recorded.
        _log.SetCollectionEnabled(true);
        _sdk = new AnalyticsLogSocialSdk(_log);
    }

    [Fact]
    public void Init_CompletesAtOnce_AndIsLogged()
    {
        var completedInitialised = false;

        // Reads the flag inside the callback, so it must be set before the callback runs, and the
        // callback must run before Init returns.
        _sdk.Init(() => completedInitialised = _sdk.IsInitialized);

        Assert.True(completedInitialised);
        Assert.Equal(["social_init"], _log.Events.Select(e => e.Name));
    }

    [Fact]
    public void EveryCall_GoesToTheLogInOrder_AppEventsUnderTheirOwnNames()
    {
        _sdk.SetAdvertiserTrackingEnabled(true);
        _sdk.SetAutoLogAppEventsEnabled(false);
        _sdk.SetAdvertiserIdCollectionEnabled(true);
        _sdk.ActivateApp();
        _sdk.LogAppEvent("ApplicationStart");
        _sdk.LogAppEvent("Purchase", 2.5f, AnalyticsParameter.Text("item", "hint"));

        // Switches are logged as 1 or 0, and the purchase amount comes before the caller's own
        // parameters. Formatting is invariant, so 2.5 keeps its point on a machine that writes a
        // decimal comma.
        Assert.Equal(
        [
            ("social_advertiser_tracking", "enabled=1"),
            ("social_auto_log_app_events", "enabled=0"),
            ("social_advertiser_id_collection", "enabled=1"),
            ("social_activate_app", ""),
            ("ApplicationStart", ""),
            ("Purchase", "valueToSum=2.5 item=hint"),
        ], _log.Events.Select(e => (e.Name, string.Join(' ', e.Parameters.Select(p => FormattableString.Invariant($"{p.Name}={p.Value}"))))));
    }
}
