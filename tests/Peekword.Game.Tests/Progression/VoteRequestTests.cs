/*
 * Follows the vote requests of the result panel over HTTP: to a loopback server that lists what it
 * received, to a port where nothing listens, and to the companion server that counts votes.
 * ShowPanel already sends a view, so the web base address has to be set before it is called.
 * Requests arrive some time after the click, so the tests poll with WaitUntil instead of asserting
 * at once.
 */
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tests.Support;
using Peekword.Game.Tuning;
using Peekword.Platform.Services;
using Peekword.Server;
using L = Peekword.Platform.Localization.Localization;

namespace Peekword.Game.Tests.Progression;

public sealed class VoteRequestTests : ProgressionTestContext
{
    /// <summary>
    /// A position in GameData.levels, not a question id; SolvedId translates it. The position after
    /// it must exist too, since AllSent shows that level as its end marker.
    /// </summary>
    private const int SolvedIndex = 2;

    private readonly SystemHttpClient _http = new(TimeSpan.FromSeconds(5));

    /// <summary>
    /// The game and CountsOf share this one client, which Dispose releases before the base context
    /// goes.
    /// </summary>
    public VoteRequestTests() => Http.Client = _http;

    public override void Dispose()
    {
        _http.Dispose();
        base.Dispose();
    }

    private ResultPanel Result => Panel<ResultPanel>();

    private int SolvedId => RemoteConfigManager.GameData.levels[SolvedIndex];

    [Fact]
    public void VoteThenDecline_SendsOneViewAndOneUpVote_InThatOrder()
    {
        using var service = new LoopbackHttpServer();
        DeploymentSettings.Current = new() { WebBaseAddress = service.BaseAddress };
        Result.ShowPanel("CAT", 1, 5, null, SolvedIndex);

        Driver.Tap(Result.ButtonUpVote.Owner);
        Driver.Tap(Result.ButtonNoThanks.Owner);

        // The whole list is compared, so a second view or a request caused by declining would fail
        // the test.
        Assert.Equal([$"/vote.php?id={SolvedId}&view=1&db=English", $"/vote.php?id={SolvedId}&upvote=1&db=English"], AllSent(service));
    }

    [Theory]
    [InlineData("Turkish")]
    [InlineData("French")]
    public void ADownVote_NamesTheQuestionAndTheLanguage(string language)
    {
        using var service = new LoopbackHttpServer();
        // Without a slash at the end of the base address, the expected targets still begin with
        // exactly one.
        DeploymentSettings.Current = new() { WebBaseAddress = service.BaseAddress.TrimEnd('/') };
        _ = Game;
        L.SetLanguage(language);
        Result.ShowPanel("KEDİ", 1, 5, null, SolvedIndex);

        Result.OnButtonDownVoteClick();

        Assert.Equal([$"/vote.php?id={SolvedId}&view=1&db={language}", $"/vote.php?id={SolvedId}&downvote=1&db={language}"], AllSent(service));
    }

    [Fact]
    public void AnUnreachableService_IsOnlyADebugLine()
    {
        int port;
        // Borrows a port that was free a moment ago and closes its server at once, so the
        // connection is refused.
        using (var closed = new LoopbackHttpServer()) port = new Uri(closed.BaseAddress).Port;
        DeploymentSettings.Current = new() { WebBaseAddress = $"http://127.0.0.1:{port}/" };
        Result.ShowPanel("CAT", 1, 5, null, SolvedIndex);
        var errorsBefore = Logs.Errors.Count;

        var line = WaitUntil(() => Logs.Debug.FirstOrDefault(l => l.StartsWith("Vote request", StringComparison.Ordinal)));

        Assert.Contains($"id={SolvedId}&view=1", line);
        Assert.Equal(errorsBefore, Logs.Errors.Count);
        Assert.True(Result.IsShown);
    }

    [Fact]
    public void TheCompanionService_CountsTheViewAndTheVote()
    {
        var folder = Directory.CreateTempSubdirectory("peekword-votes").FullName;
        var server = StartServer(folder);
        try
        {
            DeploymentSettings.Current = new() { WebBaseAddress = server.BaseAddress.ToString() };
            Result.ShowPanel("CAT", 1, 5, null, SolvedIndex);
            Result.OnButtonUpVoteClick();

            // View and vote are counted one after the other, so an interim result such as (1, 0,
            // 0) becomes null and is polled again.
            var counts = WaitUntil(() => CountsOf(server.BaseAddress, SolvedId) is (1, 1, 0) c ? c : ((long, long, long)?)null);

            Assert.Equal((1L, 1L, 0L), counts);
        }
        finally
        {
            // The server stops first, so it is no longer using the folder when that is deleted.
            StopServer(server);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Null covers both a failed request and a question not listed yet; the polling caller treats
    /// either as "try again".
    /// </summary>
    private (long Views, long Up, long Down)? CountsOf(Uri baseAddress, int id)
    {
        var address = new Uri(baseAddress, "votes.json?db=English").ToString();
        // Task.Run starts the call away from the test's synchronisation context, so blocking on
        // the result cannot hold up its continuations.
        var result = Task.Run(() => _http.GetAsync(address, 1 << 20)).GetAwaiter().GetResult();
        if (!result.IsSuccess) return null;
        using var json = JsonDocument.Parse(result.Body);
        foreach (var question in json.RootElement.GetProperty("questions").EnumerateArray())
            if (question.GetProperty("id").GetInt32() == id)
                return (question.GetProperty("views").GetInt64(), question.GetProperty("up").GetInt64(), question.GetProperty("down").GetInt64());
        return null;
    }

    private static RunningServer StartServer(string folder) =>
        Task.Run(() => ServerHost.StartAsync(new ServerStartOptions { DataDirectory = folder, ConfigureLogging = b => b.ClearProviders() })).GetAwaiter().GetResult();

    private static void StopServer(RunningServer server) => Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();

    // Requests go out one after another, so once the view of another level, shown after them, has arrived, every
    // request sent before it is in, and one too many would show.
    private IReadOnlyList<string> AllSent(LoopbackHttpServer service)
    {
        const int otherIndex = SolvedIndex + 1;
        var marker = $"/vote.php?id={RemoteConfigManager.GameData.levels[otherIndex]}&view=1&";
        Result.ShowPanel("DOG", 1, 5, null, otherIndex);
        // With targets [view A, upvote A, view B], the marker is found at 2 and the first two are
        // returned. While it is missing, FindIndex gives -1 and the null keeps WaitUntil polling.
        return WaitUntil(() => service.Targets is var targets && targets.ToList().FindIndex(t => t.StartsWith(marker, StringComparison.Ordinal)) is >= 0 and var at
            ? targets.Take(at).ToList()
            : null);
    }

    private static T WaitUntil<T>(Func<T?> probe)
    {
        // 500 tries with 10 ms between them wait about five seconds, plus the time the probes
        // take, before the exception.
        for (var i = 0; i < 500; i++)
        {
            if (probe() is { } found) return found;
            Thread.Sleep(10);
        }
        throw new TimeoutException("the vote requests did not arrive");
    }
}
