namespace Peekword.Platform.Services.Ads;

/// <summary>What a watched rewarded video grants, as configured for its ad unit.</summary>
public readonly record struct AdReward(string Type, double Amount);
