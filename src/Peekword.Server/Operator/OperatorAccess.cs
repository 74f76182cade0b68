using System.Security.Cryptography;
using System.Text;

namespace Peekword.Server.Operator;

/// <summary>
/// Who may open the operator's page: whoever shows the token from the setting OperatorToken (or
/// PEEKWORD_OPERATOR_TOKEN), as a bearer header or as the cookie that entering it once leaves.
/// Without a token set, nobody may.
/// </summary>
internal sealed class OperatorAccess
{
    public const string SettingName = "OperatorToken";
    public const string EnvironmentVariable = "PEEKWORD_OPERATOR_TOKEN";
    public const string CookieName = "peekword-operator";
    public const int MinimumTokenLength = 16;

    // Only digests are kept and compared: equal lengths for the comparison, and the cookie is not the token itself.
    private readonly byte[]? _tokenDigest;
    private readonly byte[]? _cookieDigest;

    private OperatorAccess(string? token)
    {
        if (token is null)
            return;
        _tokenDigest = Digest(token);
        CookieValue = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("peekword operator cookie\n" + token)));
        _cookieDigest = Digest(CookieValue);
    }

    public bool IsEnabled => _tokenDigest is not null;

    /// <summary>The cookie that stands for the token; the same on every instance with the same token.</summary>
    public string? CookieValue { get; }

    public static OperatorAccess From(IConfiguration configuration)
    {
        var token = NonBlank(configuration[SettingName]) ?? NonBlank(Environment.GetEnvironmentVariable(EnvironmentVariable));
        if (token is not null && token.Length < MinimumTokenLength)
            throw new InvalidOperationException($"the operator token must be at least {MinimumTokenLength} characters long");
        return new OperatorAccess(token);
    }

    public bool Admits(HttpRequest request)
    {
        if (_tokenDigest is null || _cookieDigest is null)
            return false;
        var header = request.Headers.Authorization.ToString();
        if (header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase))
            return IsToken(header["Bearer ".Length..].Trim());
        return request.Cookies.TryGetValue(CookieName, out var cookie)
            && CryptographicOperations.FixedTimeEquals(Digest(cookie), _cookieDigest);
    }

    public bool IsToken(string candidate) =>
        _tokenDigest is not null && CryptographicOperations.FixedTimeEquals(Digest(candidate), _tokenDigest);

    private static byte[] Digest(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    private static string? NonBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value.Trim();
}
