namespace Peekword.Platform.Services.Ads;

/// <summary>Where a banner sits: centred on the bottom or the top edge of the game's picture.</summary>
public enum AdPosition
{
    /// <summary>On the bottom edge.</summary>
    Bottom,
    /// <summary>On the top edge.</summary>
    Top,
}
