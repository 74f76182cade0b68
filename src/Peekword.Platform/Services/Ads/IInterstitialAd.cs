namespace Peekword.Platform.Services.Ads;

/// <summary>A loaded full-screen ad shown between levels; it can be shown once.</summary>
public interface IInterstitialAd
{
    /// <summary>The ad was closed.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>True while the ad can still be shown.</summary>
    bool CanShowAd();

    /// <summary>Shows the ad above the game.</summary>
    void Show();
}
