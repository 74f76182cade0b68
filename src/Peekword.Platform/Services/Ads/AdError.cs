namespace Peekword.Platform.Services.Ads;

/// <summary>Why an ad did not load.</summary>
public sealed record AdError(AdErrorCode Code, string Message)
{
    /// <summary>The request was malformed, e.g. an ad unit identifier the SDK does not accept.</summary>
    public static AdError InvalidRequest(string adUnitId) => new(AdErrorCode.InvalidRequest, $"Invalid ad unit ID '{adUnitId}'.");

    /// <summary>The network could not be reached.</summary>
    public static AdError NetworkError { get; } = new(AdErrorCode.NetworkError, "Network error.");

    /// <summary>No ad was available for the request.</summary>
    public static AdError NoFill { get; } = new(AdErrorCode.NoFill, "No fill.");
}

/// <summary>The kinds of <see cref="AdError"/>.</summary>
public enum AdErrorCode
{
    /// <summary>The request was malformed.</summary>
    InvalidRequest = 1,
    /// <summary>The network could not be reached.</summary>
    NetworkError = 2,
    /// <summary>No ad was available.</summary>
    NoFill = 3,
}
