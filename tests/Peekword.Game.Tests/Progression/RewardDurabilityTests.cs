/*
 * Proves with a real process end and a real database that a promised reward reaches the balance
 * exactly once. RunProbe starts a separate program that begins a reward in the given store and is
 * then killed or stops by itself; the test opens the same store, starts the scene and expects the
 * missing rest to be paid. The probe must be gone before the store is opened here, and the store
 * must be set before the scene is built, because starting the scene settles the debt.
 */
using System.Diagnostics;
using System.Globalization;
using Peekword.Game.Core;
using Peekword.Game.Progression;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Storage;

namespace Peekword.Game.Tests.Progression;

/// <summary>A reward survives whatever ends the process during its flight, and is paid exactly once.</summary>
public sealed class RewardDurabilityTests : GameTestContext
{
    private readonly string _folder = Directory.CreateTempSubdirectory("peekword-flight").FullName;

    /// <summary>
    /// The store is closed first and the folder deleted last, since an open database file can block
    /// the deletion.
    /// </summary>
    public override void Dispose()
    {
        (Preferences.Store as IDisposable)?.Dispose();
        base.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    // A flight lasts 2.4 to 3.4 s: cut before any unit lands, while they land, and after all have landed.
    [Theory]
    [InlineData("stars", 15, 0.0, "kill")]
    [InlineData("stars", 15, 1.5, "kill")]
    [InlineData("stars", 15, 2.8, "kill")]
    [InlineData("stars", 15, 4.0, "kill")]
    [InlineData("coins", 10, 0.35, "stop")]
    [InlineData("coins", 10, 2.9, "kill")]
    [InlineData("coins", 10, 2.9, "stop")]
    [InlineData("coins", 600, 3.0, "kill")]
    public void ARewardCutShort_IsPaidAtTheNextStart_AndNeverTwice(string flight, int amount, double seconds, string end)
    {
        var store = Path.Combine(_folder, "preferences.db");
        RunProbe(store, flight, amount, seconds, end);

        Preferences.Store = SqlitePreferenceStore.Open(store);
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);

        // Reaching level 2 starts an achievement reward of its own, so only the probed currency is counted.
        var (currency, expected) = flight == "stars" ? (RewardCurrency.Star, amount) : (RewardCurrency.Coin, 30 + amount);
        int Balance() => currency == RewardCurrency.Star ? Player.Star : Player.Coin;
        // However much had landed before the cut, that part and the debt paid at the start must
        // add up to the whole: 15 stars from 0, or 30 + 10 = 40 coins.
        Assert.Equal(expected, Balance());
        Assert.Equal(0, RewardLedger.Owed(currency));
        RewardLedger.PayOutstanding();
        Assert.Equal(expected, Balance());
    }

    // The player sees the result of level 3, and the process is killed before anything else runs.
    [Fact]
    public void ASolvedLevel_KilledAsItsResultShows_StartsAgainAtTheNextLevel_WithItsStarsPaidOnce()
    {
        var store = Path.Combine(_folder, "preferences.db");
        RunProbe(store, "solve", 0, 0, "kill");

        Preferences.Store = SqlitePreferenceStore.Open(store);
        var gameManager = TestScene.Build(Driver.Stage);
        TestScene.RunUntilStarted(Driver, gameManager);

        // The counter already stands at 4, so the solved level 3 is not played for its stars
        // again.
        Assert.Equal(4, Player.Score);
        Assert.True(Player.Star > 0, "the solved level paid no stars");
        Assert.All(Player.Hints, Assert.True);
        Assert.Equal(0, RewardLedger.Owed(RewardCurrency.Star));
        var stars = Player.Star;
        RewardLedger.PayOutstanding();
        Assert.Equal(stars, Player.Star);
    }

    /// <summary>
    /// With "stop" the probe must exit by itself with code 0; with "kill" it is ended as soon as it
    /// prints "ready".
    /// </summary>
    private static void RunProbe(string store, string flight, int amount, double seconds, string end)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The order of the arguments matters. Invariant culture keeps 0.35 from being written as
        // 0,35 on some machines.
        foreach (var arg in (string[])[ProbePath, TestScene.ContentRoot, store, flight, amount.ToString(CultureInfo.InvariantCulture),
                     seconds.ToString(CultureInfo.InvariantCulture), end])
            start.ArgumentList.Add(arg);
        using var probe = Process.Start(start) ?? throw new InvalidOperationException("The flight probe did not start.");
        try
        {
            if (end == "stop")
            {
                Assert.True(probe.WaitForExit(TimeSpan.FromSeconds(120)), "the flight probe did not stop");
                Assert.True(probe.ExitCode == 0, probe.StandardError.ReadToEnd());
                return;
            }
            // Read asynchronously so that the wait can be limited; if the probe ends early, the
            // line is null and counts as not ready.
            var line = probe.StandardOutput.ReadLineAsync();
            if (!line.Wait(TimeSpan.FromSeconds(120)) || line.Result != "ready")
                throw new InvalidOperationException($"The flight probe did not get ready: {probe.StandardError.ReadToEnd()}");
        }
        finally
        {
            // SIGKILL: nothing of the process runs any more.
            if (!probe.HasExited) probe.Kill();
            // Kill does not wait for the end; this does, so that the probe no longer holds the
            // database when the test opens it.
            probe.WaitForExit();
        }
    }

    /// <summary>The probe's build output next to this test assembly's: tests/&lt;project&gt;/bin/&lt;configuration&gt;/&lt;framework&gt;/.</summary>
    private static string ProbePath
    {
        get
        {
            // Climbs from the framework folder through configuration, bin and project to the tests
            // folder; the configuration and framework names are used again below, so a Debug test
            // runs the Debug probe.
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = output.Parent!;
            var testsFolder = configuration.Parent!.Parent!.Parent!;
            var path = Path.Combine(testsFolder.FullName, "Peekword.FlightProbe", "bin", configuration.Name, output.Name, "Peekword.FlightProbe.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException("Build the solution first: the flight probe is missing.", path);
        }
    }
}
