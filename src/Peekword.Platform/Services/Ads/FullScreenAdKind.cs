namespace Peekword.Platform.Services.Ads;

/// <summary>What a full-screen ad on the screen is.</summary>
public enum FullScreenAdKind
{
    /// <summary>An interstitial between levels; it can be closed after a few seconds.</summary>
    Interstitial,
    /// <summary>A rewarded video; it pays when watched to its end and can be closed at any time.</summary>
    Rewarded,
    /// <summary>The page a banner leads to; it can be closed at any time.</summary>
    BannerLanding,
}
