namespace Peekword.Platform.Services.Ads;

/// <summary>A full-screen ad while it is on the screen: how long it has run, whether it may be closed, the video's countdown.</summary>
public sealed class FullScreenAd
{
    /// <summary>Seconds before an interstitial may be closed.</summary>
    public const double InterstitialCloseDelaySeconds = 3;

    /// <summary>Length of the rewarded video in seconds.</summary>
    public const double RewardedVideoSeconds = 5;

    private readonly Action? _onEarned;
    private readonly Action _onClosed;

    internal FullScreenAd(FullScreenAdKind kind, string adUnitId, Action onClosed, Action? onEarned = null)
    {
        Kind = kind;
        AdUnitId = adUnitId;
        _onClosed = onClosed;
        _onEarned = onEarned;
    }

    /// <summary>What the ad is.</summary>
    public FullScreenAdKind Kind { get; }

    /// <summary>The ad unit it was served for.</summary>
    public string AdUnitId { get; }

    /// <summary>Seconds since it appeared.</summary>
    public double Elapsed { get; private set; }

    /// <summary>True once a rewarded video has run to its end.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>True when the player may close it (close button or Escape).</summary>
    public bool CanClose => Kind != FullScreenAdKind.Interstitial || Elapsed >= InterstitialCloseDelaySeconds;

    /// <summary>Whole seconds until an interstitial may be closed; 0 once it may.</summary>
    public int SecondsUntilClose => Kind == FullScreenAdKind.Interstitial ? WholeSecondsLeft(InterstitialCloseDelaySeconds) : 0;

    /// <summary>Whole seconds until a rewarded video pays; 0 once it has.</summary>
    public int SecondsUntilReward => Kind == FullScreenAdKind.Rewarded && !RewardEarned ? Math.Max(1, WholeSecondsLeft(RewardedVideoSeconds)) : 0;

    /// <summary>The share of the rewarded video watched, 0 to 1.</summary>
    public float VideoProgress => Kind == FullScreenAdKind.Rewarded ? (float)Math.Min(1, Elapsed / RewardedVideoSeconds) : 0f;

    internal void Advance(double seconds)
    {
        Elapsed += Math.Max(0, seconds);
        if (Kind != FullScreenAdKind.Rewarded || RewardEarned || Elapsed < RewardedVideoSeconds) return;
        RewardEarned = true;
        _onEarned?.Invoke();
    }

    internal void Close() => _onClosed();

    private int WholeSecondsLeft(double length) => (int)Math.Ceiling(Math.Max(0, length - Elapsed) - 1e-9);
}
