using Peekword.Platform.Assets;
using Peekword.Platform.Logging;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// What the host opens before its loop runs: the hold on the data folder, the logs, the store (opening on a
/// worker) and the check of the content. It needs no window, so it may run on a worker while the window opens.
/// <see cref="Problem"/> tells why the game cannot start; disposing closes what was opened, last first.
/// </summary>
internal sealed class HostOpening : IDisposable
{
    private readonly Stack<IDisposable> _opened = [];

    private HostOpening()
    {
    }

    /// <summary>
    /// The sinks the logs go to, once open. They are chosen for the code that opened them (see
    /// <see cref="Log.UseSinks"/>), so a thread that did not must choose them too.
    /// </summary>
    public ILogSink[]? Sinks { get; private set; }

    /// <summary>What the loop gets; null when the game cannot start.</summary>
    public HostSession? Session { get; private set; }

    /// <summary>Why the game cannot start, for the player; null when it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>The process's exit code when the game cannot start.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Opens what the game needs of its data folder and checks <paramref name="content"/>.</summary>
    public static HostOpening Open(HostOptions options, ISceneBuilder scene, SessionRig rig, string content)
    {
        var host = new HostOpening();
        // Reading the content's question bank through takes a few ms: it is checked while the logs open.
        var contentProblem = Task.Run(() => ContentFolder.ProblemOf(content));
        var folders = DataFolders.Resolve(options.DataDir, Environment.GetEnvironmentVariable);
        // Before the log and the store open: a second game must leave every file of the first alone.
        if (DataFolderLock.TryTake(folders.Data) is not { } folderLock)
        {
            host.Problem = DataFolderLock.AlreadyRunning(folders.Data);
            host.ExitCode = 3;
            Console.Error.WriteLine(host.Problem);
            return host;
        }
        host._opened.Push(folderLock);
        var fileLog = new FileLogSink(folders.Data, rig.Services.Clock ?? TimeProvider.System);
        host._opened.Push(fileLog);
        host.Sinks = [fileLog, new ConsoleLogSink(options.Verbose ? LogLevel.Debug : LogLevel.Warning), .. rig.LogSinks];
        Log.UseSinks(host.Sinks);
        StartupTimeline.Mark("logs open");
        var store = new StoreOpening(Path.Combine(folders.Data, "preferences.db"));
        host._opened.Push(store);
        if (contentProblem.GetAwaiter().GetResult() is { } problem)
        {
            Log.Error(problem);
            host.Problem = problem;
            host.ExitCode = 1;
            return host;
        }
        Assets.Loader = rig.Assets(new FileAssetLoader(content));
        host.Session = new HostSession(options, scene, folders, content, rig, store);
        return host;
    }

    public void Dispose()
    {
        while (_opened.TryPop(out var opened)) opened.Dispose();
    }
}
