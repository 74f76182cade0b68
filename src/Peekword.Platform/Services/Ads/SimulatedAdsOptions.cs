namespace Peekword.Platform.Services.Ads;

/// <summary>How the simulated ads behave: the share of loads that are served and how long a load takes.</summary>
public sealed record SimulatedAdsOptions(double FillRate, double LoadDelaySeconds);
