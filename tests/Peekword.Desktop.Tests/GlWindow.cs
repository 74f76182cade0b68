using System.Collections.Concurrent;
using Peekword.Platform.Services;
using Raylib_cs;

namespace Peekword.Desktop.Tests;

/// <summary>
/// One hidden raylib window for the whole test run, owned by a thread of its own: GL calls must come from
/// the thread whose context is current, and xunit moves tests between threads. Without a display it fails
/// at once with a clear message instead of waiting.
/// </summary>
public sealed class GlWindow : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private readonly TaskCompletionSource _ready = new();

    public GlWindow()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "GL" };
        _thread.Start();
        if (!((IAsyncResult)_ready.Task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("The test window did not open within 30 s.");
        _ready.Task.GetAwaiter().GetResult();
    }

    /// <summary>Runs <paramref name="work"/> on the GL thread and returns its result (or rethrows its exception).</summary>
    public T Run<T>(Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        // A test that built its own services runs its GL work on them; otherwise the GL thread keeps the
        // services that the last world started on it installed there.
        var services = ServiceContext.CurrentOrNull;
        _work.Add(() =>
        {
            try
            {
                services?.Install();
                done.SetResult(work());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        if (!((IAsyncResult)done.Task).AsyncWaitHandle.WaitOne(TimeSpan.FromMinutes(2)))
            throw new TimeoutException("GL work did not finish within 2 minutes.");
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
    }

    private void Loop()
    {
        try
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
                throw new InvalidOperationException("No display: set DISPLAY (./test.sh starts Xvfb) to run the GL tests.");
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(64, 64, "Peekword GL tests");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("raylib could not open a window on this display.");
            _ready.SetResult();
        }
        catch (Exception e)
        {
            _ready.SetException(e);
            return;
        }
        foreach (var work in _work.GetConsumingEnumerable()) work();
        Raylib.CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed partial class GlCollection : ICollectionFixture<GlWindow>
{
    public const string Name = "GL window";
}
