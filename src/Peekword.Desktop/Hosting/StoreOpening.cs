using Peekword.Platform.Storage;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// The preference store, opened on a worker thread while the host checks the content and opens the window.
/// <see cref="Wait"/> before anything reads a preference; disposing waits for the open and closes the store.
/// </summary>
internal sealed class StoreOpening(string path) : IDisposable
{
    private readonly Task<SqlitePreferenceStore> _opening = Task.Run(() => SqlitePreferenceStore.Open(path));
    private readonly Lock _gate = new();
    private bool _installed;

    /// <summary>Blocks until the store is open and installs it as the game's store (once).</summary>
    public void Wait()
    {
        var store = _opening.GetAwaiter().GetResult();
        lock (_gate)
        {
            if (_installed) return;
            _installed = true;
            Preferences.Store = store;
            StartupTimeline.Mark("store open");
        }
    }

    public void Dispose() => _opening.GetAwaiter().GetResult().Dispose();
}
