/*
 * Plays whole levels either offline or against a server hosted in the test process, using the real
 * HTTP client and remote configuration. StartServer points the client, the web address and the
 * configuration service at that server, so it has to run before Start. Server answers arrive on
 * other threads, so waits for them go through WaitWithServer, which also lets real time pass,
 * while waits for the game alone use WaitUntil.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Progression;
using Peekword.Game.Tuning;
using Peekword.Game.Ui;
using Peekword.Platform.Services;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.Server;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.EndToEnd;

/// <summary>Starts with and without the companion web service: the remote configuration, the votes and the daily reward's time.</summary>
public sealed class CompanionServerTests : EndToEndTest
{
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-e2e-server").FullName;
    private readonly SystemHttpClient _http = new(TimeSpan.FromSeconds(5));
    /// <summary>
    /// Keeps the configurations made by UseRemoteConfig until Dispose; its count also numbers their
    /// database files.
    /// </summary>
    private readonly List<IDisposable> _owned = [];
    private RunningServer? _server;

    [Fact]
    public void AnOfflineStart_IsPlayable_AndItsResultMovesOnToTheNextLevel()
    {
        Reachability.IsReachable = false;
        UseRemoteConfig(new OfflineHttpClient(), "http://127.0.0.1:9/");
        // Score selects the level to play, so starting at 3 makes the move to level 4 visible at
        // the end.
        Player.Score = 3;
        Start();
        CloseTheDailyReward();
        WaitForLevel();

        Spell();
        WaitUntil(() => Screen.TopOverlayName == "ResultPanel", "the result");
        DeclineAndContinue();
        WaitForLevel();

        Assert.Equal(4, Screen.Level);
        // The whole list is compared, so the expected fetch error must be the only one logged.
        Assert.Equal(["RemoteConfigNotFetched"], Logs.Errors);
    }

    [Fact]
    public void AStartWithTheCompanionServer_FetchesItsConfiguration_AndAVoteLandsInItsVotes()
    {
        var server = StartServer(TimeSpan.Zero);
        // Written before the game starts, so that its first fetch already finds the value; the
        // comma-separated text becomes five numbers.
        File.WriteAllText(server.RemoteConfigPath, """{"ScratchEarn": "2,4,6,8,10"}""");
        Player.Score = 3;
        Start();
        CloseTheDailyReward();
        WaitForLevel();
        WaitWithServer(() => RemoteConfigManager.ScratchEarn.SequenceEqual([2, 4, 6, 8, 10]), "the server's configuration");

        Spell();
        WaitUntil(() => Screen.TopOverlayName == "ResultPanel", "the result");
        // The server knows a question by its id, not by its place in the level list, so the id is
        // looked up while the result still shows this question.
        var question = RemoteConfigManager.GameData.levels[Game.UIManager.GetPanel<ResultPanel>()!.questionNumber];
        TapIn("ResultPanel", "Card/ButtonVotesHolder/ButtonUpVote");
        // Expects one view, one vote up and none down. A null from VotesOf equals no tuple, so a
        // failed request just leads to another try.
        WaitWithServer(() => VotesOf(server, question) == (1, 1, 0), "the view and the vote in the server's votes");
        DeclineAndContinue();
        WaitForLevel();

        Assert.Equal(4, Screen.Level);
        Assert.Empty(Logs.Errors);
    }

    // The device's clock says the second day; the time service decides whether that is so.
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void OnASecondDay_TheCalendarOpens_AndTodaysRewardPaysWhenTheServersTimeAgrees(int serverDays, bool paid)
    {
        // The server's clock follows the device's. Once the device moves to day 2, an offset of 0
        // puts the server on day 2 too, while -1 leaves it on day 1, so the reward is refused.
        StartServer(TimeSpan.FromDays(serverDays));
        Start();
        WaitForLevel();
        // The first day: the tutorial's level instead of the calendar.
        Assert.NotEqual("DailyRewardPanel", Screen.TopOverlayName);
        Spell();
        WaitUntil(() => Screen.TopOverlayName == "ResultPanel", "the result");
        DeclineAndContinue();
        WaitForLevel();
        var rewards = Game.RemoteConfigManager.GetDailyRewards();
        // The day must change before the restart, because the calendar is opened by the start-up.
        WallClock.Advance(TimeSpan.FromDays(1));

        Restart();
        WaitUntil(() => Screen.TopOverlayName == "DailyRewardPanel", "the calendar");
        var panel = Game.UIManager.GetPanel<DailyRewardPanel>()!;
        Assert.Equal("DailyRewardMenu/Today", panel.LocalizedText[1].PhraseName);
        // Read just before the tap, so the difference below holds the reward alone and not the
        // coins earned on the first level.
        var coins = Player.Coin;
        Tap(panel.RewardButtons[1].Owner);
        // Ends on either outcome: the day's flag turns false when the reward is taken, or the
        // message shows the day error.
        WaitWithServer(() => !Player.DailyReward[1] || MessageHandler.Instance!.text.Text == L.Translate("General/DayError"), "the time service's answer");
        // The coins land one after another.
        Drive.Advance(8);

        Assert.Equal(paid ? rewards[1] : 0, Player.Coin - coins);
        Assert.Equal(paid ? "DailyRewardMenu/Taked" : "DailyRewardMenu/Today", panel.LocalizedText[1].PhraseName);
    }

    public override void Dispose()
    {
        // Runs on a pool thread, so the server's awaits do not depend on a context that this
        // blocking wait would hold up.
        if (_server is { } server) Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        _owned.ForEach(o => o.Dispose());
        _http.Dispose();
        base.Dispose();
        // Comes last because the server's data and the configuration databases are kept in this
        // folder, and open files can prevent its deletion.
        Directory.Delete(_folder, recursive: true);
    }

    // The service's clock is the device's, moved by an offset.
    private RunningServer StartServer(TimeSpan offset)
    {
        _server = Task.Run(() => ServerHost.StartAsync(new ServerStartOptions
        {
            DataDirectory = Path.Combine(_folder, "server"),
            Clock = new OffsetClock(WallClock, offset),
            ConfigureLogging = b => b.ClearProviders(),
        })).GetAwaiter().GetResult();
        Http.Client = _http;
        // The with expression copies the current settings and replaces the address alone.
        DeploymentSettings.Current = DeploymentSettings.Current with { WebBaseAddress = _server.BaseAddress.ToString() };
        UseRemoteConfig(_http, _server.BaseAddress.ToString());
        return _server;
    }

    private void UseRemoteConfig(IHttpClient http, string address)
    {
        // The running number gives each configuration its own database, so a second one in the
        // same test starts without the first one's values.
        var config = new HttpRemoteConfig(http, address, Path.Combine(_folder, $"remote-config-{_owned.Count}.db"));
        _owned.Add(config);
        RemoteConfig.Service = config;
    }

    /// <summary>
    /// Returns null both when the request fails and when the question is not listed yet, which lets
    /// a caller poll until the votes appear.
    /// </summary>
    private (long Views, long Up, long Down)? VotesOf(RunningServer server, int id)
    {
        var result = Task.Run(() => _http.GetAsync(new Uri(server.BaseAddress, "votes.json?db=English").ToString(), 1 << 20)).GetAwaiter().GetResult();
        if (!result.IsSuccess) return null;
        using var json = JsonDocument.Parse(result.Body);
        foreach (var question in json.RootElement.GetProperty("questions").EnumerateArray())
            if (question.GetProperty("id").GetInt32() == id)
                return (question.GetProperty("views").GetInt64(), question.GetProperty("up").GetInt64(), question.GetProperty("down").GetInt64());
        return null;
    }

    private sealed class OffsetClock(TimeProvider clock, TimeSpan offset) : TimeProvider
    {
        /// <summary>
        /// Computed on each call, so advancing the device's clock moves the server's as well.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => clock.GetUtcNow() + offset;
    }
}
