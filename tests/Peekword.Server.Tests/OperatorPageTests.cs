/*
 * Checks who may open the operator's page and what it serves, using plain HTTP requests without a
 * browser engine. Each test starts its own server, most often with the settings in WithToken. The
 * refusal tests try missing, wrong and malformed credentials, and the others go in with a bearer
 * header or with the cookie from the sign-in form. Token and WithToken are also used by the
 * browser tests.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Peekword.Server.Tests;

/// <summary>The operator's page over HTTP: closed without the token, open with it as a header or a cookie.</summary>
public sealed class OperatorPageTests
{
    /// <summary>
    /// A constant, so that the InlineData attributes below can build their variants from it. It
    /// must stay long enough for the server to accept it at start.
    /// </summary>
    public const string Token = "operator-token-for-tests-0123456789";

    /// <summary>
    /// One dictionary shared by several tests, so it must not be changed by any of them.
    /// </summary>
    public static readonly Dictionary<string, string?> WithToken = new() { ["OperatorToken"] = Token };

    /// <summary>
    /// The rows are no header, a wrong token, the right token with one character too many, the
    /// right token under another scheme, and the right token with no scheme.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Bearer wrong-token-of-some-length")]
    [InlineData("Bearer " + Token + "x")]
    [InlineData("Basic " + Token)]
    [InlineData(Token)]
    public async Task WithoutTheToken_PageAndPicturesAre401_AndShowNoVotes(string? authorization)
    {
        await using var server = await ServerUnderTest.StartAsync(WithToken);
        // Gives the page a row that it could reveal. Without this vote the search for question 77
        // would pass on an empty table.
        await server.GetTextAsync("vote.php?id=77&downvote=1&db=English");

        foreach (var path in new[] { "operator", "operator?lang=English", "operator/pictures/77.png" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, path);
            // Skipping validation sends the value exactly as written, including forms that the
            // typed header might reject.
            if (authorization is not null)
                request.Headers.TryAddWithoutValidation("Authorization", authorization);
            using var response = await server.Client.SendAsync(request);
            var body = await response.Content.ReadAsStringAsync();

            Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
            Assert.DoesNotContain("data-id=\"77\"", body, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task WithoutATokenSet_NobodyGetsIn()
    {
        await using var server = await ServerUnderTest.StartAsync();

        using var request = new HttpRequestMessage(HttpMethod.Get, "operator");
        // Sends an empty token on purpose: a server with no token set must not take the two as
        // equal.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", "");
        using var response = await server.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.Unauthorized, response.StatusCode);
        Assert.Contains("no operator token is set", await response.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task ATokenTooShortToBeSafe_StopsTheStart()
    {
        // Five characters are too few. The refusal has to come from the start itself, before any
        // request is made.
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            ServerUnderTest.StartAsync(new Dictionary<string, string?> { ["OperatorToken"] = "short" }));
    }

    [Fact]
    public async Task WithTheBearerToken_ThePageAndThePicturesAreServed_FromThisServerOnly()
    {
        await using var server = await ServerUnderTest.StartAsync(WithToken);
        await server.GetTextAsync("vote.php?id=1&downvote=1&db=English");
        // A default header goes out with each later request of this client, so the page and the
        // pictures are fetched with the same token.
        server.Client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", Token);

        using var page = await server.GetAsync("operator");
        var html = await page.Content.ReadAsStringAsync();
        using var picture = await server.GetAsync("operator/pictures/1.png");

        Assert.Equal(HttpStatusCode.OK, page.StatusCode);
        Assert.Contains("<td>FOX</td>", html, StringComparison.Ordinal);
        Assert.Contains("default-src 'none'", page.Headers.GetValues("Content-Security-Policy").Single(), StringComparison.Ordinal);
        // With http-equiv removed, any remaining http would point to an absolute address, so this
        // shows that the page refers to no other host.
        Assert.DoesNotContain("http", html.Replace("http-equiv", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
        Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
        // With a valid token, a picture that does not exist is answered with 404 rather than 401.
        Assert.Equal(HttpStatusCode.NotFound, (await server.GetAsync("operator/pictures/506.png")).StatusCode);
    }

    [Fact]
    public async Task EnteringTheTokenOnce_LeavesACookieThatOpensThePage_UntilSignOut()
    {
        await using var server = await ServerUnderTest.StartAsync(WithToken);
        // The cookie container keeps what sign-in sets and sends it back later, and redirects are
        // followed as a browser would.
        using var browser = new HttpClient(new HttpClientHandler { CookieContainer = new CookieContainer(), AllowAutoRedirect = true })
        { BaseAddress = server.Server.BaseAddress };

        using var wrong = await browser.PostAsync("operator/sign-in", new FormUrlEncodedContent([new("token", "not-the-token-at-all")]));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        // A failed sign-in must not leave a cookie that works, so the page is asked for again.
        Assert.Equal(HttpStatusCode.Unauthorized, (await browser.GetAsync("operator")).StatusCode);

        using var right = await browser.PostAsync("operator/sign-in", new FormUrlEncodedContent([new("token", Token)]));
        Assert.Equal(HttpStatusCode.OK, right.StatusCode);
        // The response is the one after any redirect, so finding the table here means that the new
        // cookie was already accepted.
        Assert.Contains("id=\"votes\"", await right.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Equal(HttpStatusCode.OK, (await browser.GetAsync("operator/pictures/2.png")).StatusCode);

        await browser.PostAsync("operator/sign-out", null);
        Assert.Equal(HttpStatusCode.Unauthorized, (await browser.GetAsync("operator")).StatusCode);
    }
}
