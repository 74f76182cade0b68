using System.Reflection;
using Peekword.Platform.Assets;
using Peekword.Platform.Logging;
using Peekword.Platform.Services;
using Peekword.Platform.Storage;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// The composition root: reads the options, opens the logs, the store and the content, and runs the scene
/// in the window or headless until the window closes, the frame count is reached or the process is asked to stop.
/// </summary>
public static class DesktopHost
{
    /// <summary>The version the build was given, with the commit it was built from when the build knew it.</summary>
    public static string VersionText =>
        typeof(DesktopHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(DesktopHost).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>Runs the game with command-line <paramref name="args"/>; returns the process exit code.</summary>
    public static int Run(string[] args, ISceneBuilder scene)
    {
        StartupTimeline.Mark("host entered");
        HostOptions options;
        try
        {
            options = HostOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
#pragma warning disable RS0030 // the entry point prints its usage
            Console.WriteLine(HostOptions.Usage);
#pragma warning restore RS0030
            return 0;
        }
        if (options.Version)
        {
#pragma warning disable RS0030 // the entry point prints its version
            Console.WriteLine($"Peekword {VersionText}");
#pragma warning restore RS0030
            return 0;
        }
        return Run(options, scene, SessionRig.Plain);
    }

    /// <summary>
    /// Runs <paramref name="scene"/> as <paramref name="rig"/> changes the run: in the window or headless as the
    /// options say, or through <paramref name="loop"/> when given (the services are then installed first).
    /// </summary>
    internal static int Run(HostOptions options, ISceneBuilder scene, SessionRig rig, Func<HostSession, CancellationToken, int>? loop = null)
    {
        // The one service context of this run: the host fills it in below and while the window opens, and the
        // game checks at its start that nothing is missing.
#pragma warning disable RS0030 // the run's seed: unpredictable, from the system's random bytes without loading a crypto library
        var services = new ServiceContext { Random = new Random(Random.Shared.Next()) }.Install();
#pragma warning restore RS0030
        // Reading the content's question bank through takes a few ms: it is checked while the logs open.
        var content = ContentFolder.Locate();
        var contentProblem = Task.Run(() => ContentFolder.ProblemOf(content));
        var folders = DataFolders.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        // Before the log and the store open: a second game must leave every file of the first alone.
        using var folderLock = DataFolderLock.TryTake(folders.Data);
        if (folderLock is null)
        {
            var message = DataFolderLock.AlreadyRunning(folders.Data);
            Console.Error.WriteLine(message);
            using var stopping = new StopSignals();
            if (loop is null && !options.Headless) ContentErrorWindow.Show(message, options, stopping.Token);
            return 3;
        }
        using var fileLog = new FileLogSink(folders.Data, rig.Services.Clock ?? TimeProvider.System);
        Log.UseSinks([fileLog, new ConsoleLogSink(options.Verbose ? LogLevel.Debug : LogLevel.Warning), .. rig.LogSinks]);
        StartupTimeline.Mark("logs open");
        using var store = new StoreOpening(Path.Combine(folders.Data, "preferences.db"));
        if (contentProblem.GetAwaiter().GetResult() is { } problem)
        {
            Log.Error(problem);
            using var stopped = new StopSignals();
            if (loop is null && !options.Headless) ContentErrorWindow.Show(problem, options, stopped.Token);
            return 1;
        }
        Assets.Loader = rig.Assets(new FileAssetLoader(content));
        var session = new HostSession(options, scene, folders, content, rig, store);
        var windowed = loop is null && !options.Headless;
        // A window waits for the store only once it has opened.
        if (!windowed) store.Wait();
        // A window installs its services itself, while it opens.
        using var installed = windowed ? null : session.InstallServices();
        using var signals = new StopSignals();
        Log.Info($"Peekword starting: data {folders.Data}, cache {folders.Cache}, content {content}");
        try
        {
            loop ??= options.Headless ? HeadlessLoop.Run : WindowedLoop.Run;
            return loop(session, signals.Token);
        }
        catch (Exception e)
        {
            Log.Exception(e, "host");
            return 1;
        }
        finally
        {
            store.Wait();
            Preferences.Flush();
            Log.Info("Peekword stopped");
            ServiceContext.Uninstall();
        }
    }
}
