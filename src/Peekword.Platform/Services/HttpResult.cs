namespace Peekword.Platform.Services;

/// <summary>The answer to an HTTP request: a status code (0 when no answer came), an error text and a body.</summary>
public sealed record HttpResult(int StatusCode, string? Error, string Body)
{
    /// <summary>True for a 2xx answer that was read whole.</summary>
    public bool IsSuccess => StatusCode is >= 200 and < 300 && Error is null;
}
