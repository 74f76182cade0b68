namespace Peekword.Platform.Services.Ads;

/// <summary>An interstitial of <see cref="ScriptedAdsSdk"/>: counts its shows and is closed when told, from a worker thread.</summary>
public sealed class ScriptedInterstitialAd : IInterstitialAd
{
    private volatile int _showCount;

    /// <inheritdoc/>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>How many times it was shown.</summary>
    public int ShowCount => _showCount;

    /// <inheritdoc/>
    public bool CanShowAd() => _showCount == 0;

    /// <inheritdoc/>
    public void Show() => Interlocked.Increment(ref _showCount);

    /// <summary>Raises the closed event from a worker thread.</summary>
    public void Close() => WorkerThread.Run(() => OnAdFullScreenContentClosed?.Invoke());
}
