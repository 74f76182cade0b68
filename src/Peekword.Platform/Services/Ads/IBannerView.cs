namespace Peekword.Platform.Services.Ads;

/// <summary>A banner strip on the edge of the screen.</summary>
public interface IBannerView
{
    /// <summary>An ad has loaded into the banner.</summary>
    event Action? OnBannerAdLoaded;

    /// <summary>Loading failed.</summary>
    event Action<AdError>? OnBannerAdLoadFailed;

    /// <summary>The player followed the banner and its full-screen content opened.</summary>
    event Action? OnAdFullScreenContentOpened;

    /// <summary>The banner's full-screen content was closed and the player is back in the game.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>Loads an ad into the banner.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Shows the banner once it has loaded.</summary>
    void Show();

    /// <summary>Removes the banner for good.</summary>
    void Destroy();
}
