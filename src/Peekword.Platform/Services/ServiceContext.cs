using System.Collections.Concurrent;
using Peekword.Platform.Assets;
using Peekword.Platform.Audio;
using Peekword.Platform.Gpu;
using Peekword.Platform.Services.Addresses;
using Peekword.Platform.Services.Ads;
using Peekword.Platform.Services.Analytics;
using Peekword.Platform.Services.GameServices;
using Peekword.Platform.Services.Notifications;
using Peekword.Platform.Services.RemoteConfig;
using Peekword.Platform.Services.Review;
using Peekword.Platform.Services.Share;
using Peekword.Platform.Services.Social;
using Peekword.Platform.Storage;
using Peekword.Platform.Ui;

namespace Peekword.Platform.Services;

/// <summary>
/// Every service the game stands on, built once at start: the desktop host builds the real one, each test
/// its own. Nothing has a stand-in: a service that was never set stops the game's start
/// (<see cref="EnsureComplete"/>) and fails where it is asked for. The installed context follows the code
/// that installed it, threads and tasks it starts included, so tests that run side by side each see their own.
/// </summary>
public sealed class ServiceContext
{
    private static readonly AsyncLocal<ServiceContext?> Installed = new();

    private readonly ConcurrentDictionary<Type, object> _state = new();
    private TimeProvider? _time;
    private Random? _random;
    private IPreferenceStore? _preferences;
    private IHttpClient? _http;
    private INetworkReachability? _network;
    private IAnalytics? _analytics;
    private IRemoteConfig? _remoteConfig;
    private IAdsSdk? _ads;
    private IGameServicesClient? _gameServices;
    private ISocialSdk? _social;
    private ILocalNotifications? _notifications;
    private IInAppReview? _review;
    private IShareSheet? _share;
    private IAddressOpener? _addresses;
    private IGraphicsDevice? _graphics;
    private IAudioDevice? _audio;
    private IAssetLoader? _assets;
    private ITextMeasurer? _textMeasurer;
    private string? _cacheFolder;

    /// <summary>The context installed for the running code.</summary>
    public static ServiceContext Current => Installed.Value ?? throw new InvalidOperationException(
        "No service context is installed: the host builds one at start, and each test builds its own.");

    /// <summary>The installed context, or null before one is installed.</summary>
    public static ServiceContext? CurrentOrNull => Installed.Value;

    /// <summary>The wall clock, its time zone, timers and delays.</summary>
    public TimeProvider Time { get => Required(_time); set => _time = value; }

    /// <summary>The game's one source of randomness; seeded, so a run can be replayed.</summary>
    public Random Random { get => Required(_random); set => _random = value; }

    /// <summary>The device's preference store.</summary>
    public IPreferenceStore Preferences { get => Required(_preferences); set => _preferences = value; }

    /// <summary>HTTP with a timeout.</summary>
    public IHttpClient Http { get => Required(_http); set => _http = value; }

    /// <summary>Whether the network can be reached.</summary>
    public INetworkReachability Network { get => Required(_network); set => _network = value; }

    /// <summary>Where analytics events go.</summary>
    public IAnalytics Analytics { get => Required(_analytics); set => _analytics = value; }

    /// <summary>Remote configuration.</summary>
    public IRemoteConfig RemoteConfig { get => Required(_remoteConfig); set => _remoteConfig = value; }

    /// <summary>The ads SDK.</summary>
    public IAdsSdk Ads { get => Required(_ads); set => _ads = value; }

    /// <summary>Sign-in, leaderboards and achievements.</summary>
    public IGameServicesClient GameServices { get => Required(_gameServices); set => _gameServices = value; }

    /// <summary>The social SDK.</summary>
    public ISocialSdk Social { get => Required(_social); set => _social = value; }

    /// <summary>Local notifications.</summary>
    public ILocalNotifications Notifications { get => Required(_notifications); set => _notifications = value; }

    /// <summary>The in-app review flow.</summary>
    public IInAppReview Review { get => Required(_review); set => _review = value; }

    /// <summary>The share sheet.</summary>
    public IShareSheet Share { get => Required(_share); set => _share = value; }

    /// <summary>Opens addresses in the system's browser or mail client.</summary>
    public IAddressOpener Addresses { get => Required(_addresses); set => _addresses = value; }

    /// <summary>The device that game code creates targets, textures and draws with.</summary>
    public IGraphicsDevice Graphics { get => Required(_graphics); set => _graphics = value; }

    /// <summary>The device that clips and sources play on.</summary>
    public IAudioDevice Audio { get => Required(_audio); set => _audio = value; }

    /// <summary>Loads content by key.</summary>
    public IAssetLoader Assets { get => Required(_assets); set => _assets = value; }

    /// <summary>The measurer that text labels lay out with.</summary>
    public ITextMeasurer TextMeasurer { get => Required(_textMeasurer); set => _textMeasurer = value; }

    /// <summary>The folder for files that may be lost, such as a screenshot to share.</summary>
    public string CacheFolder { get => Required(_cacheFolder); set => _cacheFolder = value; }

    /// <summary>
    /// Makes this the context of the running code and of everything it starts from now on; returns this
    /// context. The host may still fill in services while the window opens; the game checks at its start
    /// (<see cref="EnsureComplete"/>) that none is missing.
    /// </summary>
    public ServiceContext Install()
    {
        Installed.Value = this;
        return this;
    }

    /// <summary>Throws, naming them, when services were never set; the game calls it before it builds its scene.</summary>
    public void EnsureComplete()
    {
        var missing = Missing();
        if (missing.Count > 0)
            throw new InvalidOperationException("The service context lacks " + string.Join(", ", missing) + "; the host sets every service before the game starts.");
    }

    /// <summary>Removes the installed context from the running code.</summary>
    public static void Uninstall() => Installed.Value = null;

    /// <summary>
    /// State of one owner that lives as long as this context: one instance of <typeparamref name="T"/> per
    /// context, made on first use. The game keeps its named statics here.
    /// </summary>
    public T State<T>() where T : class, new() => (T)_state.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>The names of the services that were never set.</summary>
    public IReadOnlyList<string> Missing()
    {
        var missing = new List<string>();
        void Check(object? slot, string name)
        {
            if (slot is null) missing.Add(name);
        }
        Check(_time, nameof(Time));
        Check(_random, nameof(Random));
        Check(_preferences, nameof(Preferences));
        Check(_http, nameof(Http));
        Check(_network, nameof(Network));
        Check(_analytics, nameof(Analytics));
        Check(_remoteConfig, nameof(RemoteConfig));
        Check(_ads, nameof(Ads));
        Check(_gameServices, nameof(GameServices));
        Check(_social, nameof(Social));
        Check(_notifications, nameof(Notifications));
        Check(_review, nameof(Review));
        Check(_share, nameof(Share));
        Check(_addresses, nameof(Addresses));
        Check(_graphics, nameof(Graphics));
        Check(_audio, nameof(Audio));
        Check(_assets, nameof(Assets));
        Check(_textMeasurer, nameof(TextMeasurer));
        Check(_cacheFolder, nameof(CacheFolder));
        return missing;
    }

    private static T Required<T>(T? slot, [System.Runtime.CompilerServices.CallerMemberName] string name = "") where T : class =>
        slot ?? throw new InvalidOperationException($"The service context has no {name}; the host sets it at start.");
}
