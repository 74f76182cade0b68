using Microsoft.Data.Sqlite;
using Peekword.Desktop.Hosting;
using Peekword.Harness.Autoplay;
using Peekword.Harness.Screenshots;
using Peekword.Platform.Input;
using Peekword.Server;

namespace Peekword.Harness;

/// <summary>
/// The developer's runs of the game: the bot, recordings and their replays in lockstep with a companion
/// service of their own, and the screenshot set. Everything else is the game's own host.
/// </summary>
public static class HarnessHost
{
    /// <summary>Runs the harness with command-line <paramref name="args"/>; returns the process exit code.</summary>
    public static int Run(string[] args, ISceneBuilder scene)
    {
        HarnessOptions options;
        try
        {
            options = HarnessOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HarnessOptions.Usage + HostOptions.Usage);
            return 2;
        }
        if (options.Host.Help)
        {
#pragma warning disable RS0030 // the entry point prints its usage
            Console.WriteLine(HarnessOptions.Usage + HostOptions.Usage);
#pragma warning restore RS0030
            return 0;
        }
        if (options.Screenshots is { } screenshots) return ScreenshotCommand.Run(screenshots);

        SessionHeader? replayed = null;
        InputReplay? replayInput = null;
        if (options.Replay is { } replayPath)
        {
            try
            {
                (replayed, replayInput) = Recording.Read(replayPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Console.Error.WriteLine($"The recording {replayPath} cannot be replayed: {e.Message}");
                return 2;
            }
            options = options with { Host = WithRecordedNetwork(options.Host, replayed.Network) };
        }

        // A bot's or a replay's session begins from nothing and leaves the player's own data alone.
        using var scratchData = (options.Autoplay is not null || options.Replay is not null) && options.Host.DataDir is null
            ? new TemporaryFolder("peekword-session")
            : null;
        if (scratchData is not null) options = options with { Host = options.Host with { DataDir = scratchData.Path } };
        var folders = DataFolders.Resolve(options.Host.DataDir, Environment.GetEnvironmentVariable);
        var seed = options.Seed ?? replayed?.Seed ?? (options.Lockstep ? Seeds.Fresh() : null);
        if (replayed is not null && options.Seed is { } given && given != replayed.Seed)
            Console.Error.WriteLine($"The recording was made with seed {replayed.Seed}; replaying with {given} will not repeat it.");
        var lockstep = options.Lockstep ? new Lockstep(replayed?.Start ?? TimeProvider.System.GetUtcNow().UtcDateTime) : null;
        // A bot plays against a companion service of its own, so that nothing outside decides how its session goes.
        RunningServer? companion;
        var companionData = Path.Combine(folders.Data, "companion");
        try
        {
            companion = StartsCompanion(options, replayed) ? CompanionServer.Start(companionData, lockstep!.WallClock) : null;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The bot's companion service cannot start: {e.Message}");
            Console.Error.WriteLine($"Its data is in {companionData}; move that folder away or pass another --data-dir.");
            return 1;
        }
        InputRecorder? recorder = null;
        try
        {
            if (companion is not null) options = options with { Host = options.Host with { Server = companion.BaseAddress.ToString() } };
            var errors = new ErrorCountSink(options.Host.Offline ? ErrorCountSink.ExpectedOffline : new HashSet<string>());
            var harness = new HarnessSession(options, lockstep, seed, errors, companion is not null);
            var rig = Rig(harness, record: (path, header, sources) => recorder = Recording.Start(path, header, sources.Pointer, sources.Keyboard));
            Func<HostSession, CancellationToken, int>? loop = options switch
            {
                { Autoplay: { } levels } => (session, stop) => AutoplayRun.Run(session, harness, levels, stop),
                { Replay: not null } => (session, stop) => ReplayRun.Run(session, harness, replayed!, replayInput!, stop),
                _ => null,
            };
            return DesktopHost.Run(options.Host, scene, rig, loop);
        }
        finally
        {
            recorder?.Dispose();
            // Off the main thread: the stage's context there is no longer pumped, so an await inside would never come back.
            if (companion is not null) Task.Run(() => companion.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        }
    }

    // In lockstep the clocks, the ads, the network answers and the asset loads all follow the frames.
    private static SessionRig Rig(HarnessSession harness, Func<string, SessionHeader, InputSources, InputRecorder> record)
    {
        var (lockstep, seed) = (harness.Lockstep, harness.Seed);
        var rig = new SessionRig
        {
            LogSinks = [harness.Errors],
            PrepareStage = stage =>
            {
                if (seed is { } value) Seeds.Apply(value, stage);
            },
            Services = new ServiceOverrides { AdsRandom = seed is { } value ? new Random(Seeds.Ads(value)) : null },
        };
        if (harness.Options.Record is { } path)
        {
            rig = rig with
            {
                Input = (sources, screen) => record(path, harness.Header(screen), sources) is var recorder ? new InputSources(recorder, recorder) : sources,
                // A recorded session keeps its window size: the pointer positions it writes mean nothing at another.
                ResizableWindow = false,
            };
        }
        if (lockstep is null) return rig;
        return rig with
        {
            FrameClock = lockstep.FrameClock,
            Assets = loader => new LockstepAssetLoader(loader),
            Services = rig.Services with
            {
                Clock = lockstep.WallClock,
                FixedNetwork = true,
                Http = lockstep.Wrap,
                AdScheduler = lockstep.Ads,
                // Its answer must reach the game in the frame after the game asked.
                FetchRemoteConfigEarly = false,
            },
            BeforeFrame = lockstep.BeforeFrame,
            AfterFrame = lockstep.AfterFrame,
        };
    }

    private static bool StartsCompanion(HarnessOptions options, SessionHeader? replayed) =>
        replayed is not null ? replayed.Network == SessionHeader.Companion && options.Host.Server is null
            : options.Autoplay is not null && !options.Host.Offline && options.Host.Server is null;

    // A replay has the network its recording had, unless the command line names a service.
    private static HostOptions WithRecordedNetwork(HostOptions options, string network) => network switch
    {
        SessionHeader.Offline => options with { Offline = true },
        SessionHeader.Companion or "" => options,
        _ => options with { Server = options.Server ?? network },
    };
}
