/*
 * Runs the harness as a child process through HostRun and judges it from outside: by exit code, by
 * the lines it prints and by the logs and recordings it leaves on disk. Each test passes a data
 * folder under _root, so what a run stores lasts only as long as its test. BotLine checks the
 * bot's printed summary, and EndOfRun finds in the debug log the state that a replay has to reach
 * again.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Peekword.Harness.Tests.Autoplay;

/// <summary>The bot, its recordings and their replays, through the real program run headless.</summary>
public sealed partial class AutoplayProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory starts with its own
    /// empty folder, which Dispose removes.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("peekword-autoplay").FullName;

    [Fact]
    public void TheSameSeed_PlaysTheSameSession_AndItsReplayEndsWhereItEnded()
    {
        var (first, second) = (Path.Combine(_root, "first"), Path.Combine(_root, "second"));

        // ToList runs both programs here, one after the other; the bare query would start them
        // again each time it was enumerated. Separate data folders keep the second run from
        // picking up the progress of the first.
        var runs = new[] { first, second }.Select(dir =>
            HostRun.Start("--headless", "--autoplay", "2", "--seed", "5", "--record", Path.Combine(dir, "session.jsonl"), "--data-dir", dir)).ToList();

        foreach (var run in runs)
        {
            Assert.True(run.Exit == 0, run.ToString());
            var line = Assert.Single(run.Lines);
            Assert.Matches(BotLine(), line);
            Assert.StartsWith("autoplay: solved 2 levels,", line);
        }
        Assert.Equal(runs[0].Output, runs[1].Output);
        var recordings = new[] { first, second }.Select(dir => File.ReadAllLines(Path.Combine(dir, "session.jsonl"))).ToList();
        Assert.Contains("\"seed\":5", recordings[0][0]);
        Assert.True(recordings[0].Length > 20, $"only {recordings[0].Length} lines were recorded");
        // The first line describes the session and carries its start time, so it is left out of
        // the comparison and only its seed is checked above.
        Assert.Equal(recordings[0].Skip(1), recordings[1].Skip(1));

        var replay = HostRun.Start("--headless", "--replay", Path.Combine(first, "session.jsonl"), "--data-dir", Path.Combine(_root, "replay"));

        Assert.True(replay.Exit == 0, replay.ToString());
        // Group 1 holds the end state, such as "level 3, stars 5, coins 40". The replay must then
        // print "replay: N frames, level 3, stars 5, coins 40, errors 0" as its single line.
        var ended = EndOfRun().Match(File.ReadAllText(Path.Combine(first, "debug.log")));
        Assert.True(ended.Success, "the bot's run did not log where it ended");
        Assert.Matches($@"^replay: \d+ frames, {Regex.Escape(ended.Groups[1].Value)}, errors 0$", Assert.Single(replay.Lines));
    }

    // The pictures come with the game, so an offline run plays on past its first result.
    [Theory]
    [InlineData("offline", 1, 0, null)]
    [InlineData("offline", 2, 0, null)]
    [InlineData("unreachable", 1, 1, "errors were logged")]
    public void WithoutItsServer_TheBotSolvesALevel_AndOnlyAnOfflineRunExpectsTheMissedConfiguration(string network, int levels, int exit, string? why)
    {
        // Both cases lack a server, but --offline announces it, while a closed port makes the
        // request fail unexpectedly.
        string[] where = network == "offline" ? ["--offline"] : ["--server", $"http://127.0.0.1:{ClosedPort()}/"];

        var run = HostRun.Start(["--headless", "--autoplay", levels.ToString(CultureInfo.InvariantCulture), "--seed", "2", "--data-dir", _root, .. where]);

        Assert.True(run.Exit == exit, run.ToString());
        var line = Assert.Single(run.Lines);
        Assert.StartsWith($"autoplay: solved {levels} levels,", line);
        var errors = int.Parse(BotLine().Match(line).Groups["errors"].Value, CultureInfo.InvariantCulture);
        // The exit code has to agree with the printed count: 0 goes with no errors, 1 with at
        // least one.
        Assert.Equal(exit == 0, errors == 0);
        if (why is not null) Assert.Contains(why, run.Errors);
        // Either way the error log keeps the game's own note.
        Assert.Contains("RemoteConfigNotFetched", File.ReadAllText(Path.Combine(_root, "error.log")));
    }

    [Theory]
    [InlineData(null, "Could not find")]
    [InlineData("", "does not begin with a session line")]
    [InlineData("""{"session":1,"seed":3,"sta""", "does not begin with a session line")]
    [InlineData("""{"f":0,"x":1,"y":2,"p":false}""", "does not begin with a session line")]
    [InlineData("""{"session":2,"seed":3}""", "format 2")]
    [InlineData("""{"session":1,"seed":3,"start":"2026-12-22T10:00:00Z","width":540,"height":960,"network":"offline"}""" + "\n" +
                """{"f":0,"x":1,"y":2,"p":false,"t":"","k":[]}""" + "\n" + """{"f":4,"x":1,"y""", "line 3")]
    public void AMissingBadOrTruncatedRecording_IsRefusedWithAClearMessage(string? text, string message)
    {
        var path = Path.Combine(_root, "bad.jsonl");
        if (text is not null) File.WriteAllText(path, text);

        var run = HostRun.Start("--headless", "--replay", path, "--data-dir", Path.Combine(_root, "data"));

        Assert.True(run.Exit == 2, run.ToString());
        Assert.Contains($"The recording {path} cannot be replayed", run.Errors);
        Assert.Contains(message, run.Errors);
        // .NET stack trace lines begin with "   at ", so this demands a message without a trace.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("folder")]
    public void ADamagedCompanionVoteDatabase_EndsTheRunWithAClearError(string damage)
    {
        var votes = Path.Combine(_root, "data", "companion", "votes.db");
        Directory.CreateDirectory(Path.GetDirectoryName(votes)!);
        // A folder at the database's path cannot be opened as a file, while the 20,000 letters
        // open but are not a database.
        if (damage == "folder") Directory.CreateDirectory(votes);
        else File.WriteAllText(votes, new string('x', 20_000));

        var run = HostRun.Start("--headless", "--autoplay", "1", "--data-dir", Path.Combine(_root, "data"));

        Assert.True(run.Exit == 1, run.ToString());
        Assert.Contains("The bot's companion service cannot start", run.Errors);
        Assert.Contains(votes, run.Errors);
        Assert.DoesNotContain("   at ", run.Errors);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. Once the listener stops, nothing answers
        // there and a connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [GeneratedRegex(@"^autoplay: solved \d+ levels, stars \d+, coins \d+, hints \d+, errors (?<errors>\d+)$")]
    private static partial Regex BotLine();

    [GeneratedRegex(@"autoplay: ended after .*, at (level \d+, stars \d+, coins \d+)")]
    private static partial Regex EndOfRun();
}
