namespace Peekword.Platform.Services.Ads;

/// <summary>A banner of the simulated SDK: loads after the delay, shows on the <see cref="AdScreen"/> and opens a page when clicked.</summary>
public sealed class SimulatedBannerView : IBannerView
{
    private readonly SimulatedAdsSdk _sdk;
    private volatile bool _loaded;
    private volatile bool _shown;
    private volatile bool _destroyed;

    internal SimulatedBannerView(SimulatedAdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    /// <inheritdoc/>
    public event Action? OnBannerAdLoaded;

    /// <inheritdoc/>
    public event Action<AdError>? OnBannerAdLoadFailed;

    /// <inheritdoc/>
    public event Action? OnAdFullScreenContentOpened;

    /// <inheritdoc/>
    public event Action? OnAdFullScreenContentClosed;

    /// <summary>The banner's ad unit.</summary>
    public string AdUnitId { get; }

    /// <summary>The banner's size in density-independent pixels.</summary>
    public AdSize Size { get; }

    /// <summary>The edge it sits on.</summary>
    public AdPosition Position { get; }

    /// <summary>True while it is loaded, shown and not destroyed.</summary>
    public bool IsVisible => _loaded && _shown && !_destroyed;

    /// <inheritdoc/>
    public void LoadAd(AdRequest request)
    {
        if (_destroyed) return;
        var error = _sdk.DecideLoad(AdUnitId);
        _sdk.AfterLoadDelay(() =>
        {
            if (_destroyed) return;
            if (error is not null)
            {
                OnBannerAdLoadFailed?.Invoke(error);
                return;
            }
            _loaded = true;
            OnBannerAdLoaded?.Invoke();
        });
    }

    /// <inheritdoc/>
    public void Show() => _shown = true;

    /// <inheritdoc/>
    public void Destroy()
    {
        _destroyed = true;
        _sdk.Screen.Detach(this);
    }

    /// <summary>The page the banner leads to, announced as opened; null when the banner is not on the screen.</summary>
    internal FullScreenAd? OpenFullScreenContent()
    {
        if (!IsVisible) return null;
        _sdk.Deliver(() => OnAdFullScreenContentOpened?.Invoke());
        return new FullScreenAd(FullScreenAdKind.BannerLanding, AdUnitId, () => _sdk.Deliver(() => OnAdFullScreenContentClosed?.Invoke()));
    }
}
