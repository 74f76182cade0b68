using System.Numerics;
using Peekword.Platform.Assets;
using Peekword.Platform.Input;
using Peekword.Platform.Logging;
using Peekword.Platform.Scene;
using Peekword.Platform.Services;
using Peekword.Platform.Services.Ads;

namespace Peekword.Desktop.Hosting;

/// <summary>
/// What a developer's run changes about the host (the harness's bot, recordings and replays): the clock, the
/// services, the input and what happens around each frame. A player's run is <see cref="Plain"/>.
/// </summary>
internal sealed record SessionRig
{
    /// <summary>The player's run: real time, real services, the window's own input.</summary>
    public static readonly SessionRig Plain = new();

    /// <summary>The frame clock; null for real time, and only then may the idle policy slow the loop down.</summary>
    public IFrameClock? FrameClock { get; init; }

    /// <summary>Extra log sinks beside the host's file and console ones.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>Wraps the asset loader the host made for the content folder.</summary>
    public Func<IAssetLoader, IAssetLoader> Assets { get; init; } = loader => loader;

    /// <summary>What the services take instead of the real ones.</summary>
    public ServiceOverrides Services { get; init; } = ServiceOverrides.None;

    /// <summary>Called on the stage before the scene is built on it.</summary>
    public Action<Stage> PrepareStage { get; init; } = _ => { };

    /// <summary>Wraps the input sources the loop made, given the screen size (a recorder writes it down).</summary>
    public Func<InputSources, Vector2, InputSources> Input { get; init; } = (sources, _) => sources;

    /// <summary>False when the window must keep its size (the pointer positions of a recording mean nothing at another).</summary>
    public bool ResizableWindow { get; init; } = true;

    /// <summary>Runs before every frame.</summary>
    public Action BeforeFrame { get; init; } = () => { };

    /// <summary>Runs after every frame.</summary>
    public Action AfterFrame { get; init; } = () => { };
}

/// <summary>Where a stage reads its pointer and its keys.</summary>
internal sealed record InputSources(IPointerSource Pointer, IKeyboardSource Keyboard);

/// <summary>Services a run installs in place of the real ones; null keeps the real one.</summary>
internal sealed record ServiceOverrides
{
    /// <summary>Every service real.</summary>
    public static readonly ServiceOverrides None = new();

    /// <summary>The wall clock.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>A network that stays as it began, whatever the machine's interfaces do meanwhile.</summary>
    public bool FixedNetwork { get; init; }

    /// <summary>Wraps the HTTP client the game will use.</summary>
    public Func<IHttpClient, IHttpClient> Http { get; init; } = client => client;

    /// <summary>When the simulated ads' deliveries fall due.</summary>
    public IAdScheduler? AdScheduler { get; init; }

    /// <summary>The random source of the simulated ads' fills.</summary>
    public Random? AdsRandom { get; init; }

    /// <summary>False when the remote configuration is requested only once the game asks for it, not already while the services install.</summary>
    public bool FetchRemoteConfigEarly { get; init; } = true;
}
