using Peekword.Platform.Logging;

namespace Peekword.Platform.Services.GameServices;

/// <summary>
/// The desktop's own game-services client: a player signs in with a name in a dialog the host draws,
/// weekly leaderboards and achievements live in a SQLite file, and the host draws the leaderboard and
/// achievement screens. The file is read and written on a worker, one request after another; every
/// answer is posted back to the main thread.
/// </summary>
public sealed partial class LocalGameServicesClient : IGameServicesClient, IDisposable
{
    /// <summary>The longest player name the sign-in accepts.</summary>
    public const int MaxNameLength = 16;

    /// <summary>How many rows from the top the leaderboard screen shows.</summary>
    public const int ScreenRows = 10;

    private readonly LocalGameServicesStore _store;
    private readonly IGameServicesUi _ui;
    private readonly GameServicesCatalog _catalog;
    private readonly TimeProvider _clock;
    private readonly List<Action<bool>> _waitingForSignIn = [];
    private Task _queue = Task.CompletedTask;
    private GameServicesConfiguration? _configuration;
    private bool _activated;
    private string? _player;

    /// <summary>A client keeping its data in <paramref name="databasePath"/>, asking and showing through <paramref name="ui"/>.</summary>
    public LocalGameServicesClient(string databasePath, IGameServicesUi ui, GameServicesCatalog catalog, TimeProvider clock)
    {
        _store = new LocalGameServicesStore(databasePath);
        _ui = ui;
        _catalog = catalog;
        _clock = clock;
    }

    /// <inheritdoc/>
    public bool IsAuthenticated => _player is not null;

    /// <summary>The signed-in player's name, or null.</summary>
    public string? PlayerName => _player;

    /// <inheritdoc/>
    public Task InitializeServicesAsync(string environment)
    {
        if (string.IsNullOrWhiteSpace(environment)) return Task.FromException(new ArgumentException("The services need an environment name.", nameof(environment)));
        Log.Debug($"Game services starting for '{environment}'");
        var opened = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(() =>
        {
            try
            {
                _store.EnsureOpen();
                opened.SetResult();
            }
            catch (Exception e)
            {
                opened.SetException(e);
            }
        });
        return opened.Task;
    }

    /// <inheritdoc/>
    public void Initialize(GameServicesConfiguration configuration) => _configuration = configuration;

    /// <inheritdoc/>
    public void Activate()
    {
        if (_configuration is null)
        {
            Log.Error("Game services were activated before they were initialised; they stay off.");
            return;
        }
        _activated = true;
    }

    /// <summary>A name a player may sign in with: trimmed, letters, digits, spaces and . _ - only, at most <see cref="MaxNameLength"/> long; null when nothing is left.</summary>
    public static string? CleanName(string? typed)
    {
        if (typed is null) return null;
        var kept = new string(typed.Where(IsNameCharacter).ToArray()).Trim();
        if (kept.Length > MaxNameLength) kept = kept[..MaxNameLength].TrimEnd();
        return kept.Length == 0 ? null : kept;
    }

    /// <summary>True for the characters a player name may hold.</summary>
    public static bool IsNameCharacter(char c) => char.IsLetterOrDigit(c) || c is ' ' or '.' or '_' or '-';

    /// <inheritdoc/>
    public void Dispose()
    {
        if (!_queue.Wait(TimeSpan.FromSeconds(5))) Log.Warning("Game services store work did not finish before closing.");
        _store.Dispose();
    }

    // Runs store work after everything asked before it, off the main thread.
    private void Enqueue(Action work) => _queue = _queue.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    // Runs store work on the worker and posts its result (or the fallback when it throws) to the main thread.
    private void Request<T>(Func<T> work, T fallback, Action<T> answer, string what)
    {
        var reply = MainThreadAnswer.Capture();
        Enqueue(() =>
        {
            T result;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                Log.Error($"Game services could not {what}: {e.Message}");
                result = fallback;
            }
            reply.Post(() => answer(result));
        });
    }

    private bool Ready(string what)
    {
        if (!_activated) Log.Warning($"Game services are not active; cannot {what}.");
        else if (_player is null) Log.Debug($"No player is signed in to game services; cannot {what}.");
        return _activated && _player is not null;
    }
}
