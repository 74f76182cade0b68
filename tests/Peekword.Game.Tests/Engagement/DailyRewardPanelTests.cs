/*
 * Checks the ten-day reward calendar: how days are labelled, when a claim pays, and whose clock
 * decides what day it is. A typical test writes a calendar into Player, chooses what the time
 * service answers, starts the game, claims a day and lets the coins land. The order matters, since
 * the start reads the calendar and may replace an outdated one. WallClock stands for the device's
 * clock and Http.Client for the service, so the two can disagree.
 */
using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Peekword.Game.Core;
using Peekword.Game.Engagement;
using Peekword.Game.Tests.Support;
using Peekword.Game.Ui;
using Peekword.Platform.Localization;
using Peekword.Platform.Services;
using Peekword.Server;

namespace Peekword.Game.Tests.Engagement;

public sealed class DailyRewardPanelTests : GameTestContext
{
    private const int StartCoins = 30;
    private static readonly int[] Rewards = [2, 5, 7, 10, 12, 15, 17, 20, 22, 25];

    private GameManager _game = null!;

    private DailyRewardPanel Panel => _game.UIManager.GetPanel<DailyRewardPanel>()!;

    /// <summary>
    /// Gives an empty string while the toast carries no phrase, which the tests read as no message
    /// shown.
    /// </summary>
    private static string ToastPhrase => MessageHandler.Instance!.text.Owner.GetComponent<LocalizedText>()?.PhraseName ?? "";

    private static long Milliseconds(DateTime utc) => (long)(utc - DateTime.UnixEpoch).TotalMilliseconds;

    // The time service as the stub answers it: the time of the wall clock unless told otherwise.
    private void ServiceAnswers(Func<HttpResult> answer) => Http.Client = new StubHttpClient(_ => answer());

    /// <summary>
    /// The answer is computed at each request, so it follows WallClock when a test advances it.
    /// </summary>
    private void ServiceAgrees() => ServiceAnswers(() => new HttpResult(200, null, Milliseconds(WallClock.GetUtcNow().UtcDateTime).ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Makes ten consecutive due days. In DailyReward true means still to be taken, so the indexes
    /// in taken become false; a first due day two days back puts today at index 2.
    /// </summary>
    private void Calendar(long firstDueDay, params int[] taken)
    {
        Player.DailyRewardDay = [.. Enumerable.Range(0, 10).Select(i => (float)(firstDueDay + i))];
        Player.DailyReward = [.. Enumerable.Range(0, 10).Select(i => !taken.Contains(i))];
    }

    private void Start(int level = 5)
    {
        Player.Score = level;
        _game = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, _game);
    }

    /// <summary>
    /// Sleeps a real millisecond per frame, because the answer comes from another thread and
    /// simulated frames alone would not give it time. Gives up after 2000 frames and fails with the
    /// given text.
    /// </summary>
    private void RunUntil(Func<bool> done, string what)
    {
        for (var i = 0; i < 2000 && !done(); i++)
        {
            Thread.Sleep(1);
            Driver.Frame();
        }
        Assert.True(done(), what);
    }

    // Taps a day and waits for the claim to end: a toast, or the reward taken.
    private void Claim(int day)
    {
        Driver.Tap(Panel.RewardButtons[day].Owner);
        RunUntil(() => ToastPhrase != "" || !Player.DailyReward[day], "the claim did not end");
    }

    /// <summary>
    /// Coins fly to the balance after a claim, so tests let this time pass before they read
    /// Player.Coin.
    /// </summary>
    private void LetCoinsLand() => Driver.Advance(3.6);

    // The days marked as the one to take today.
    private List<int> RingedDays() => [.. Enumerable.Range(0, Panel.RewardButtons.Count).Where(d => Panel.RewardButtons[d].TodayRing!.ActiveSelf)];

    private (string Phrase, bool Open) State(int day) => (Panel.LocalizedText[day].PhraseName, Panel.RewardButtons[day].IsInteractable());

    [Fact]
    public void VeryFirstStart_StoresTenDueDaysFromToday_AndTheTutorialComesInsteadOfTheCalendar()
    {
        Start(level: 1);

        Assert.True(Store.HasKey(Player.Key("DailyRewardDay")));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (float)(Clock.Today + i)), Player.DailyRewardDay);
        Assert.False(Panel.IsShown);
        Assert.Equal(Rewards.Select(r => r.ToString(CultureInfo.InvariantCulture)), Panel.RewardButtons.Select(b => b.RewardText.Text));
    }

    [Fact]
    public void ALaterStart_LabelsEveryDayByItsState_AndLeavesOnlyTakenAndMissedDaysClosed()
    {
        // Day 0 is taken, day 1 was due yesterday and is missed, and day 2 is due today; days 3
        // and 4 are still to come but stay tappable.
        Calendar(Clock.Today - 2, taken: 0);

        Start();

        Assert.True(Panel.IsShown);
        Assert.Equal(("DailyRewardMenu/Taked", false), State(0));
        Assert.Equal(("DailyRewardMenu/Missed", false), State(1));
        Assert.Equal(("DailyRewardMenu/Today", true), State(2));
        Assert.Equal(("DailyRewardMenu/Tomorrow", true), State(3));
        Assert.Equal(("DailyRewardMenu/Soon", true), State(4));
        Assert.Equal([2], RingedDays());
    }

    [Fact]
    public void TakingTodaysReward_PaysItsAmountInFlyingCoins_AndMarksItTaken()
    {
        Calendar(Clock.Today);
        ServiceAgrees();
        Start();

        Claim(0);
        LetCoinsLand();

        Assert.Equal(StartCoins + Rewards[0], Player.Coin);
        Assert.Equal(("DailyRewardMenu/Taked", false), State(0));
        Assert.Equal([false, true, true, true, true, true, true, true, true, true], Player.DailyReward);
        Assert.Equal("", ToastPhrase);
        Assert.Empty(RingedDays());
    }

    [Theory]
    [InlineData(true, "General/DayError", false)]
    [InlineData(false, "", true)]
    public void ADeviceClockADayAhead_IsOverruledByTheTimeService_ButDecidesWithoutIt(bool serviceReachable, string toast, bool paid)
    {
        // Kept before the device clock moves, so the service goes on telling the real day while
        // the calendar's first day falls on the device's false today.
        var realNow = WallClock.GetUtcNow().UtcDateTime;
        Calendar(Clock.DayNumber(realNow) + 1);
        WallClock.Advance(TimeSpan.FromDays(1));
        ServiceAnswers(() => serviceReachable
            ? new HttpResult(200, null, Milliseconds(realNow).ToString(CultureInfo.InvariantCulture))
            : new HttpResult(0, "Connection refused", ""));
        Start();
        Assert.Equal(("DailyRewardMenu/Today", true), State(0));

        Claim(0);
        LetCoinsLand();

        Assert.Equal(toast, ToastPhrase);
        Assert.Equal(StartCoins + (paid ? Rewards[0] : 0), Player.Coin);
        Assert.Equal(!paid, Player.DailyReward[0]);
    }

    [Theory]
    [InlineData(404, "")]
    [InlineData(500, "1797983940000")]
    public void AFailingTimeService_AsksForAConnection_AndPaysNothing(int status, string body)
    {
        Calendar(Clock.Today);
        // The 500 case carries a readable time, which shows that the status alone makes the
        // request fail.
        ServiceAnswers(() => new HttpResult(status, $"HTTP/1.1 {status}", body));
        Start();

        Claim(0);
        LetCoinsLand();

        Assert.Equal("General/InternetConnection", ToastPhrase);
        Assert.Equal(StartCoins, Player.Coin);
        Assert.Equal(("DailyRewardMenu/Today", true), State(0));
        Assert.Contains($"HTTP/1.1 {status}", Logs.Debug);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("<html>busy</html>")]
    [InlineData("17979839400000000000000000000000000000000000000000000000000000000000000000000000000")]
    public void ATimeAnswerThatIsNotATime_IsAFailedRequest_AndPaysNothing(string body)
    {
        Calendar(Clock.Today);
        ServiceAnswers(() => new HttpResult(200, null, body));
        Start();

        Claim(0);
        LetCoinsLand();

        Assert.Equal("General/InternetConnection", ToastPhrase);
        Assert.Equal(StartCoins, Player.Coin);
        Assert.Equal(("DailyRewardMenu/Today", true), State(0));
        // An unreadable answer with status 200 is logged as an error, whereas a failing status
        // appears in the debug log.
        Assert.Contains(Logs.Errors, e => e.StartsWith("time.php answered 200", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDayAfterTheTenthDueDay_ANewCalendarBeginsToday_AndIsShown()
    {
        var today = Clock.Today;
        // The last due day is today - 10 + 9, which is yesterday, so the whole calendar has run
        // out and the start writes a new one with the taken days open again.
        Calendar(today - 10, taken: [0, 4, 9]);

        Start();

        Assert.Equal(Enumerable.Range(0, 10).Select(i => (float)(today + i)), Player.DailyRewardDay);
        Assert.All(Player.DailyReward, Assert.True);
        Assert.True(Panel.IsShown);
        Assert.Contains($"{today - 1} {today}", Logs.Debug);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(-11)]
    [InlineData(0)]
    public void TheLastMinuteOfADayAndTheFirstOfTheNext_AreDifferentDays_WhateverTheTimeZone(int zoneHours)
    {
        // At +14 hours the local date is already the 23rd at this moment, at -11 and 0 it is still
        // the 22nd; the claim must follow the UTC day in each zone.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(zoneHours), "test", "test");
        var beforeMidnight = new DateTime(2026, 12, 22, 23, 59, 0, DateTimeKind.Utc);
        WallClock.SetUtcNow(beforeMidnight);
        WallClock.SetLocalTimeZone(zone);
        var serverTime = new FakeTimeProvider(beforeMidnight);
        var folder = Directory.CreateTempSubdirectory("peekword-time").FullName;
        var server = StartTimeService(folder, serverTime);
        using var http = new SystemHttpClient(TimeSpan.FromSeconds(5));
        try
        {
            Http.Client = http;
            DeploymentSettings.Current = new DeploymentSettings { WebBaseAddress = server.BaseAddress.ToString() };
            var day = Clock.DayNumber(beforeMidnight);
            Calendar(day);
            Start();
            Assert.Equal(("DailyRewardMenu/Today", true), State(0));
            Assert.Equal(("DailyRewardMenu/Tomorrow", true), State(1));

            Claim(0);
            // Both clocks go from 23:59 to 00:01 UTC, so day 1 falls due; its button was already
            // tappable as tomorrow's, and no restart is needed.
            serverTime.Advance(TimeSpan.FromMinutes(2));
            WallClock.Advance(TimeSpan.FromMinutes(2));
            Claim(1);
            LetCoinsLand();

            Assert.Equal("", ToastPhrase);
            Assert.Equal(StartCoins + Rewards[0] + Rewards[1], Player.Coin);
        }
        finally
        {
            // The server stops before its data folder is deleted, and the static settings go back
            // to their defaults so that its address does not reach later tests.
            Stop(server);
            DeploymentSettings.Current = new DeploymentSettings();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TwoTapsInFlight_PayOnce_AndTheSecondFindsTheRewardTaken()
    {
        Calendar(Clock.Today);
        using var answers = new ManualResetEventSlim();
        Http.Client = new StubHttpClient(_ =>
        {
            // Holds the request on its own thread until both taps are made, so neither claim has
            // marked the day taken when the second tap comes.
            answers.Wait();
            return new HttpResult(200, null, Milliseconds(WallClock.GetUtcNow().UtcDateTime).ToString(CultureInfo.InvariantCulture));
        });
        Start();

        Driver.Tap(Panel.RewardButtons[0].Owner);
        Driver.Tap(Panel.RewardButtons[0].Owner);
        answers.Set();
        RunUntil(() => ToastPhrase != "", "the second claim did not end");
        LetCoinsLand();

        Assert.Equal("General/DayError", ToastPhrase);
        Assert.Equal(StartCoins + Rewards[0], Player.Coin);
    }

    /// <summary>
    /// A day has 86400000 milliseconds and day 20810 begins at 1797984000000, so one minute less
    /// gives 20809 and one minute more 20810. The fraction .9 must not round up to the next day,
    /// and -86400001 gives -1 because the quotient is cut towards zero.
    /// </summary>
    [Theory]
    [InlineData("1797983940000", 20809L)]
    [InlineData(" 1797984060000\n", 20810L)]
    [InlineData("1797983999999.9", 20809L)]
    [InlineData("1.79798406e12", 20810L)]
    [InlineData("-86400001", -1L)]
    [InlineData("", null)]
    [InlineData("NaN", null)]
    [InlineData("<html>busy</html>", null)]
    public void TheTimeServiceAnswer_IsReadAsAnExactDayNumber(string body, long? day) =>
        Assert.Equal(day, DailyRewardPanel.ServiceDayNumber(body));

    /// <summary>
    /// Runs on the thread pool so that blocking on the result cannot deadlock with the test's
    /// synchronization context; the server gets its own clock.
    /// </summary>
    private static RunningServer StartTimeService(string folder, TimeProvider time) =>
        Task.Run(() => ServerHost.StartAsync(new ServerStartOptions
        {
            DataDirectory = folder,
            Clock = time,
            ConfigureLogging = b => b.ClearProviders(),
        })).GetAwaiter().GetResult();

    private static void Stop(RunningServer server) => Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
}
