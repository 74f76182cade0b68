namespace Peekword.Platform.Services.Ads;

/// <summary>An ad request: the game asks without targeting and without extras.</summary>
public sealed record AdRequest;
