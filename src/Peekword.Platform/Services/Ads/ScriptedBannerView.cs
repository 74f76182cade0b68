namespace Peekword.Platform.Services.Ads;

/// <summary>A banner view of <see cref="ScriptedAdsSdk"/>: records what it was asked and raises its events from a worker thread when told.</summary>
public sealed class ScriptedBannerView(string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    private volatile int _loadCount;
    private volatile bool _shown;
    private volatile bool _destroyed;

    /// <inheritdoc/>
    public event Action? OnBannerAdLoaded;

    /// <inheritdoc/>
    public event Action<AdError>? OnBannerAdLoadFailed;

    /// <inheritdoc/>
    public event Action? OnAdFullScreenContentOpened;

    /// <inheritdoc/>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The ad unit it was created for.</summary>
    public string AdUnitId => adUnitId;

    /// <summary>The size it was created with.</summary>
    public AdSize Size => size;

    /// <summary>The edge it was put on.</summary>
    public AdPosition Position => position;

    /// <summary>How many loads were asked for.</summary>
    public int LoadCount => _loadCount;

    /// <summary>True once shown.</summary>
    public bool IsShown => _shown;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed => _destroyed;

    /// <inheritdoc/>
    public void LoadAd(AdRequest request) => Interlocked.Increment(ref _loadCount);

    /// <inheritdoc/>
    public void Show() => _shown = true;

    /// <inheritdoc/>
    public void Destroy() => _destroyed = true;

    /// <summary>Raises the loaded event from a worker thread.</summary>
    public void RaiseLoaded() => WorkerThread.Run(() => OnBannerAdLoaded?.Invoke());

    /// <summary>Raises the load-failed event from a worker thread.</summary>
    public void RaiseLoadFailed(AdError error) => WorkerThread.Run(() => OnBannerAdLoadFailed?.Invoke(error));

    /// <summary>Raises the full-screen-content-opened event from a worker thread.</summary>
    public void RaiseFullScreenContentOpened() => WorkerThread.Run(() => OnAdFullScreenContentOpened?.Invoke());

    /// <summary>Raises the full-screen-content-closed event from a worker thread.</summary>
    public void RaiseFullScreenContentClosed() => WorkerThread.Run(() => OnAdFullScreenContentClosed?.Invoke());
}
