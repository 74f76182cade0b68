namespace Peekword.Game.Ads;

/// <summary>Which wait spaces the next interstitial; each picks its own tuning value.</summary>
public enum InterstitialTimerType
{
    /// <summary>After the ads have started.</summary>
    Init = 0,
    /// <summary>After an interstitial has closed.</summary>
    Normal = 1,
    /// <summary>After a rewarded video has paid out.</summary>
    Rewarded = 2,
}
