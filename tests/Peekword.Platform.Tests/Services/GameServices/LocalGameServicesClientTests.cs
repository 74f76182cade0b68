/*
 * Checks a game-services client that keeps players, scores and achievements in a database file,
 * here one in a temporary folder. A test launches a client on that file, signs a scripted player
 * in, sends requests and reads the answers, the recorded screens or the log. Answers come back
 * through the main thread, so Await has to drive frames until one arrives. A fake clock shared by
 * the client and the test decides which week a score falls in. Clients are launched before
 * sign-in, and an earlier one is closed before the next opens the same file.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Tests.Support;

namespace Peekword.Platform.Tests.Services.GameServices;

public sealed class LocalGameServicesClientTests : ServicesForTest
{
    private const string Stars = "stars-board", Levels = "levels-board";
    private static readonly GameServicesCatalog Catalog = new(
        [new(Stars, "Language/English"), new(Levels, "GameServices/AllLanguages")],
        [new("first", "Achievement/FirstPicture"), new("genius", "Achievement/Genius"), new("master", "Achievement/Master")]);

    // A Wednesday; the week began on Monday 2026-12-21.
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-services").FullName;
    private readonly StageDriver _driver = new();
    private readonly MemoryLogSink _logs = new();
    private readonly List<LocalGameServicesClient> _clients = [];

    /// <summary>
    /// Gives the ambient services the same clock the clients receive, so both sides agree on the
    /// time, and sends the log to memory, where the warning and damage tests read it.
    /// </summary>
    public LocalGameServicesClientTests()
    {
        Services.Time = _clock;
        Log.UseSinks(_logs);
    }

    private string DatabasePath => Path.Combine(_folder, "game-services.db");

    /// <summary>
    /// Clients close before the folder goes, because an open database file can block the deletion
    /// on some systems. The base class is torn down last, after the clients have finished with the
    /// services it set up.
    /// </summary>
    public override void Dispose()
    {
        foreach (var client in _clients) client.Dispose();
        Directory.Delete(_folder, recursive: true);
        base.Dispose();
    }

    /// <summary>
    /// Builds a client on the shared database file and takes it through Initialize and then
    /// Activate, without signing anyone in. The client is put in the list before those calls, so
    /// Dispose closes it even if one of them throws.
    /// </summary>
    private LocalGameServicesClient Launch(ScriptedGameServicesUi ui)
    {
        var client = new LocalGameServicesClient(DatabasePath, ui, Catalog, _clock);
        _clients.Add(client);
        client.Initialize(new GameServicesConfiguration(EnableSavedGames: true));
        client.Activate();
        return client;
    }

    /// <summary>
    /// Queues the name before launching, since the scripted screen answers null when it has none,
    /// and a null name leaves the player signed out. Pass a screen in when the test needs to queue
    /// more names or look at what was shown.
    /// </summary>
    private LocalGameServicesClient SignedIn(string name, ScriptedGameServicesUi? ui = null)
    {
        ui ??= new ScriptedGameServicesUi();
        ui.Names.Add(name);
        var client = Launch(ui);
        Assert.True(Await<bool>(client.Authenticate));
        return client;
    }

    // Runs frames until the answer is posted back to the main thread.
    private T Await<T>(Action<Action<T>> request)
    {
        var answered = false;
        T result = default!;
        // The callback both stores the value and proves the thread rule. An answer given inside
        // the request call itself is refused just after, so a client that answers synchronously
        // fails even if its value is right.
        request(value =>
        {
            Assert.True(MainThread.IsMainThread, "the answer came on another thread");
            (answered, result) = (true, value);
        });
        Assert.False(answered, "the answer came during the call");
        // Up to 2000 rounds of a one-millisecond sleep and a frame. The sleep leaves time for work
        // on other threads, and the frame lets posted answers run; without frames the answer would
        // never be delivered and the wait would end in "no answer".
        for (var i = 0; i < 2000 && !answered; i++)
        {
            Thread.Sleep(1);
            _driver.Frame();
        }
        Assert.True(answered, "no answer");
        return result;
    }

    private void Report(LocalGameServicesClient client, long score, string board = Stars) =>
        Assert.True(Await<bool>(done => client.ReportScore(score, board, done)));

    /// <summary>
    /// With the defaults, a window of one row centred on the player, this returns just the
    /// signed-in player's own score, which is why the weekly test can use Assert.Single on it.
    /// </summary>
    private LeaderboardScoreData Load(LocalGameServicesClient client, LeaderboardTimeSpan span, LeaderboardStart start = LeaderboardStart.PlayerCentered, int rows = 1) =>
        Await<LeaderboardScoreData>(done => client.LoadScores(Stars, start, rows, LeaderboardCollection.Public, span, done));

    // A later launch: the earlier client finishes its work and closes first, as at the end of a process.
    private LocalGameServicesClient Relaunch(LocalGameServicesClient earlier, ScriptedGameServicesUi ui)
    {
        // Disposing first lets the earlier client finish its writes before the next one opens the
        // file. It also leaves the list, so the test's own Dispose doesn't close it a second time.
        earlier.Dispose();
        _clients.Remove(earlier);
        return Launch(ui);
    }

    /// <summary>
    /// The sign-out must come first: it is what makes the next sign-in ask for a name and so take
    /// the one queued here.
    /// </summary>
    private void SwitchPlayer(LocalGameServicesClient client, ScriptedGameServicesUi ui, string name)
    {
        client.SignOut();
        ui.Names.Add(name);
        Assert.True(Await<bool>(client.Authenticate));
    }

    /// <summary>
    /// The Show calls give no answer to wait for, so this sends a later request and waits for that
    /// one; the tests count on the screens having been recorded by then. It reports 0 to the levels
    /// board to leave the stars board, which the tests check, untouched.
    /// </summary>
    private void Flush(LocalGameServicesClient client) => Assert.True(Await<bool>(done => client.ReportScore(0, Levels, done)));

    [Fact]
    public void FirstSignIn_AsksForAName_AndLaterLaunchesSignInWithoutAsking()
    {
        // The spaces around the name are there to show that it is trimmed before it is stored: "
        // Ada  " becomes "Ada".
        var ui = new ScriptedGameServicesUi { Names = { "  Ada  " } };
        var first = Launch(ui);

        Assert.True(Await<bool>(first.Authenticate));
        Assert.Equal("Ada", first.PlayerName);
        Assert.Equal([""], ui.Suggestions);

        var later = Relaunch(first, ui);
        Assert.True(Await<bool>(later.Authenticate));
        Assert.Equal("Ada", later.PlayerName);
        // Still one suggestion after two sign-ins, so the second launch took the name from the
        // file and never opened the question.
        Assert.Single(ui.Suggestions);
    }

    /// <summary>
    /// Null stands for a cancelled question. The other three hold no character that a name may
    /// keep, so they clean down to nothing and end the same way, and a score reported afterwards is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("<>!?")]
    public void CancelledOrEmptyName_LeavesThePlayerSignedOut(string? answer)
    {
        var client = Launch(new ScriptedGameServicesUi { Names = { answer } });

        Assert.False(Await<bool>(client.Authenticate));
        Assert.False(client.IsAuthenticated);
        Assert.False(Await<bool>(done => client.ReportScore(5, Stars, done)));
    }

    [Fact]
    public void SignOut_MakesTheNextSignInAskAgain_OfferingTheLastName()
    {
        var ui = new ScriptedGameServicesUi();
        var client = SignedIn("Ada", ui);
        SwitchPlayer(client, ui, "Bob");

        client.SignOut();
        Assert.False(client.IsAuthenticated);
        // The client is closed while signed out, so the relaunch shows that both the signed-out
        // state and the last name, Bob, are kept in the file.
        var later = Relaunch(client, ui);
        ui.Names.Add("Cem");

        Assert.True(Await<bool>(later.Authenticate));
        Assert.Equal("Cem", later.PlayerName);
        // One suggestion per question: nothing for Ada, "Ada" when Bob signs in, and "Bob" when
        // Cem does after the relaunch.
        Assert.Equal(["", "Ada", "Bob"], ui.Suggestions);
    }

    /// <summary>
    /// Disallowed characters are dropped, not replaced, so "x&lt;script&gt;y" keeps its eight
    /// letters. The 21-letter name is cut after its 16th, p. In the next case the 16th character is
    /// a space, so trimming after the cut leaves 15. A name with nothing left becomes null.
    /// </summary>
    [Theory]
    [InlineData("  Ada Lovelace ", "Ada Lovelace")]
    [InlineData("x<script>y", "xscripty")]
    [InlineData("Ümit_Çelik-9.", "Ümit_Çelik-9.")]
    [InlineData("abcdefghijklmnopqrstu", "abcdefghijklmnop")]
    [InlineData("abcdefghijklmno qrs", "abcdefghijklmno")]
    [InlineData(" ; ", null)]
    public void Names_KeepLettersDigitsAndAFewMarks_UpToSixteen(string typed, string? kept) =>
        Assert.Equal(kept, LocalGameServicesClient.CleanName(typed));

    [Fact]
    public void BeforeActivation_NothingWorks()
    {
        // Built by hand because Launch would initialize and activate it. It is added to the list
        // so that Dispose still closes it, and its requests must still be answered, with a
        // failure.
        var client = new LocalGameServicesClient(DatabasePath, new ScriptedGameServicesUi { Names = { "Ada" } }, Catalog, _clock);
        _clients.Add(client);

        Assert.False(Await<bool>(client.Authenticate));
        Assert.False(Await<LeaderboardScoreData>(done => client.LoadScores(Stars, LeaderboardStart.TopScores, 5, LeaderboardCollection.Public, LeaderboardTimeSpan.Weekly, done)).Succeeded);
    }

    /// <summary>
    /// Sunday 2026-12-20 at 23:59:59 still belongs to the week of the 14th, and one second later
    /// the week of the 21st begins. Friday 2027-01-01 shows that a week runs across the new year.
    /// Parsing a text that ends in Z gives local time, so the expected value is turned back to UTC;
    /// otherwise the comparison would depend on the machine's time zone.
    /// </summary>
    [Theory]
    [InlineData("2026-12-21T00:00:00", "2026-12-21")]
    [InlineData("2026-12-20T23:59:59", "2026-12-14")]
    [InlineData("2026-12-23T12:00:00", "2026-12-21")]
    [InlineData("2026-12-27T23:59:59", "2026-12-21")]
    [InlineData("2027-01-01T08:00:00", "2026-12-28")]
    public void Weeks_StartOnMondayAtMidnightUtc(string utc, string monday) =>
        Assert.Equal(DateTime.Parse(monday + "T00:00:00Z", CultureInfo.InvariantCulture).ToUniversalTime(),
            LeaderboardPeriod.StartOf(LeaderboardTimeSpan.Weekly, DateTime.SpecifyKind(DateTime.Parse(utc, CultureInfo.InvariantCulture), DateTimeKind.Utc)));

    [Fact]
    public void WeeklyBoard_StartsEmptyOnMonday_WhileAllTimeKeepsTheBest()
    {
        var client = SignedIn("Ada");
        // The last second of the week that began on Monday the 21st. The next clock change moves
        // on by one second, into a new week.
        _clock.SetUtcNow(new DateTime(2026, 12, 27, 23, 59, 59, DateTimeKind.Utc));
        Report(client, 500);
        Assert.Equal(500, Assert.Single(Load(client, LeaderboardTimeSpan.Weekly).Scores).Value);

        _clock.SetUtcNow(new DateTime(2026, 12, 28, 0, 0, 0, DateTimeKind.Utc));
        // Loaded before the 100 is reported, to catch the new week while it is empty. An empty
        // board is a success with no rows, not a failure.
        var monday = Load(client, LeaderboardTimeSpan.Weekly);
        Report(client, 100);

        Assert.True(monday.Succeeded);
        Assert.Empty(monday.Scores);
        Assert.Equal(100, Assert.Single(Load(client, LeaderboardTimeSpan.Weekly).Scores).Value);
        Assert.Equal(500, Assert.Single(Load(client, LeaderboardTimeSpan.AllTime).Scores).Value);
    }

    [Fact]
    public void Board_KeepsEachPlayersBest_RanksHighestFirst_AndTiesGoToWhoGotThereFirst()
    {
        var ui = new ScriptedGameServicesUi();
        var client = SignedIn("Ada", ui);
        Report(client, 300);
        // Lower than Ada's 300, so it is accepted but must not replace it.
        Report(client, 200);
        SwitchPlayer(client, ui, "Bob");
        // Puts Bob's 300 a minute after Ada's. Without the gap the two would carry the same time
        // and the tie would have nothing to settle it.
        _clock.Advance(TimeSpan.FromMinutes(1));
        Report(client, 300);
        SwitchPlayer(client, ui, "Cem");
        Report(client, 450);

        var top = Load(client, LeaderboardTimeSpan.Weekly, LeaderboardStart.TopScores, rows: 10).Scores;

        // Cem is marked as the local player because he signed in last. The tied players take ranks
        // 2 and 3 and don't share one.
        Assert.Equal([(1, 450L, "Cem", true), (2, 300L, "Ada", false), (3, 300L, "Bob", false)], top.Select(s => (s.Rank, s.Value, s.PlayerName, s.IsLocalPlayer)));
    }

    /// <summary>
    /// The first number is a zero-based index, so 5 means rank 6, which sits in the middle of 5, 6,
    /// 7. At index 9 a centred window would reach rank 11, so it moves back to 8, 9, 10; at index 0
    /// it moves forward to 1, 2, 3. Asking for 20 rows gives the ten there are.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 1, 2, 3 })]
    [InlineData(5, 3, new[] { 5, 6, 7 })]
    [InlineData(9, 3, new[] { 8, 9, 10 })]
    [InlineData(4, 1, new[] { 5 })]
    [InlineData(2, 20, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void PlayerCenteredWindow_HoldsThePlayerAndStaysInsideTheBoard(int mine, int rows, int[] ranks)
    {
        var ranked = Enumerable.Range(1, 10).Select(r => new LeaderboardScore(r, 100 - r, "P" + r, r - 1 == mine)).ToList();

        var window = LocalGameServicesClient.Window(ranked, LeaderboardStart.PlayerCentered, rows);

        Assert.Equal(ranks, window.Select(s => s.Rank));
        Assert.Contains(window, s => s.IsLocalPlayer);
    }

    [Fact]
    public void UnknownBoardsAndAchievements_AreRefused_WithAWarning()
    {
        var client = SignedIn("Ada");

        Assert.False(Await<bool>(done => client.ReportScore(5, "no-such-board", done)));
        Assert.False(Await<bool>(done => client.ReportProgress("no-such-achievement", 100, done)));
        Assert.Contains(_logs.Debug, l => l.Contains("no-such-board", StringComparison.Ordinal));
        Assert.Contains(_logs.Debug, l => l.Contains("no-such-achievement", StringComparison.Ordinal));
    }

    [Fact]
    public void Achievements_KeepTheirFirstUnlockDate_AndTheScreenListsEveryOneInOrder()
    {
        var ui = new ScriptedGameServicesUi();
        var client = SignedIn("Ada", ui);
        var firstDay = _clock.GetUtcNow().UtcDateTime;
        Assert.True(Await<bool>(done => client.ReportProgress("genius", 100, done)));
        // Progress below 100 is accepted but doesn't unlock, so "master" shows no date later.
        Assert.True(Await<bool>(done => client.ReportProgress("master", 40, done)));
        _clock.Advance(TimeSpan.FromDays(3));
        Assert.True(Await<bool>(done => client.ReportProgress("genius", 100, done)));

        client.ShowAchievementsUI();
        Flush(client);

        var shown = Assert.Single(ui.AchievementLists);
        // The locked ones are listed too, with a null date, in the order of the catalogue. The
        // second report of "genius", three days later, leaves its first date in place.
        Assert.Equal([("first", (DateTime?)null), ("genius", firstDay), ("master", null)], shown.Select(a => (a.Id, a.UnlockedAt)));
        Assert.Equal("Achievement/Genius", shown[1].TitlePhrase);
    }

    [Fact]
    public void LeaderboardScreen_ShowsTheTopTen_AndThePlayersOwnRowBelowThem()
    {
        var ui = new ScriptedGameServicesUi();
        var client = SignedIn("Rival1", ui);
        for (var i = 1; i <= 11; i++)
        {
            // Rival1 is already signed in, so the first round only reports. The rivals end with
            // 999 down to 989 and ranks 1 to 11.
            if (i > 1) SwitchPlayer(client, ui, "Rival" + i);
            Report(client, 1000 - i);
        }
        SwitchPlayer(client, ui, "Ada");
        Report(client, 5);

        client.ShowLeaderboardUI(Stars, LeaderboardTimeSpan.Weekly);
        Flush(client);

        var page = Assert.Single(ui.Leaderboards);
        Assert.Equal("Language/English", page.TitlePhrase);
        Assert.Equal(Enumerable.Range(1, 10), page.Top.Select(s => s.Rank));
        // Ada's 5 puts her at rank 12, outside the top ten, so her row comes separately. Rival11,
        // at rank 11, appears in neither part.
        Assert.Equal((12, 5L, "Ada"), (page.Player!.Rank, page.Player.Value, page.Player.PlayerName));
    }

    [Fact]
    public void UnreadableStore_IsKeptAside_AndANewOneStarted()
    {
        // Written before the launch, so the client meets the bad file when it first opens its
        // store.
        File.WriteAllText(DatabasePath, "this is not a database, only text that is long enough to be read as a header");
        var client = Launch(new ScriptedGameServicesUi { Names = { "Ada" } });

        var started = client.InitializeServicesAsync("production");
        // No frames run in this wait, so the start has to complete without anything being posted
        // to the main thread.
        for (var i = 0; i < 2000 && !started.IsCompleted; i++) Thread.Sleep(1);
        Assert.True(started.IsCompletedSuccessfully);
        Assert.True(Await<bool>(client.Authenticate));
        Report(client, 10);

        // The damaged file is kept beside the new one under a name that begins with the old name
        // and ".corrupt-". Exactly one copy and one error are expected, although sign-in and a
        // report follow the start.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(DatabasePath)!, Path.GetFileName(DatabasePath) + ".corrupt-*"));
        Assert.Single(_logs.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void ServicesWithoutAnEnvironment_FailToStart()
    {
        var client = Launch(new ScriptedGameServicesUi());

        // A blank environment name gives a task that has already failed when the call returns, so
        // nothing is awaited here.
        Assert.True(client.InitializeServicesAsync(" ").IsFaulted);
    }
}
