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
        var content = ContentFolder.Locate();
        var windowed = loop is null && !options.Headless;
        using var signals = new StopSignals();
        HostOpening host;
        WindowWorkers? workers = null;
        var opened = false;
        if (windowed)
        {
            // The window takes longest to open and needs none of the rest: it opens on this thread while a worker
            // opens the data folder and starts what the window's loop needs from it.
            var opening = Task.Run(() =>
            {
                var host = HostOpening.Open(options, scene, rig, content);
                return (host, host.Session is { } session ? new WindowWorkers(session) : null);
            });
            opened = WindowedLoop.Open(options, rig);
            (host, workers) = opening.GetAwaiter().GetResult();
        }
        else host = HostOpening.Open(options, scene, rig, content);
        using var openedHost = host;
        using var windowWorkers = workers;
        if (host.Sinks is { } sinks) Log.UseSinks(sinks);
        if (host.Session is not { } session)
        {
            if (windowed) ContentErrorWindow.Show(host.Problem!, options, signals.Token);
            return host.ExitCode;
        }
        // A window waits for the store only once it has opened.
        if (!windowed) session.Store.Wait();
        // A window installs its services itself, while it opens.
        using var installed = windowed ? null : session.InstallServices();
        Log.Info($"Peekword starting: data {session.Folders.Data}, cache {session.Folders.Cache}, content {content}");
        try
        {
            loop ??= options.Headless ? HeadlessLoop.Run : (running, stop) => WindowedLoop.Run(running, opened, workers!, stop);
            return loop(session, signals.Token);
        }
        catch (Exception e)
        {
            Log.Exception(e, "host");
            return 1;
        }
        finally
        {
            session.Store.Wait();
            Preferences.Flush();
            Log.Info("Peekword stopped");
            ServiceContext.Uninstall();
        }
    }
}
