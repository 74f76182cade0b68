/*
 * Drives the operator's page through a headless Chromium against a server the test starts itself.
 * SeededServerAsync casts the votes in SeededVotes over HTTP, adds one German vote and writes the
 * remote configuration, and the tests then read the rendered page back by evaluating JavaScript in
 * it. One test signs in through the form and follows the table through two sort orders, the other
 * sends the token as a header and checks the language filter. The expected row orders are worked
 * out from the seeds, so seeds and expectations must change together.
 */
namespace Peekword.Server.Tests.Browser;

/// <summary>The operator's page in a real headless Chromium, as an operator on a phone meets it.</summary>
public sealed class OperatorPageBrowserTests
{
    // Worst first: 20 (all down), 50 (half, more down votes than 30), 30 (half), 10 (a quarter), 40 (views only).
    private static readonly string[] SeededVotes =
    [
        "id=10&upvote=1", "id=10&upvote=1", "id=10&upvote=1", "id=10&downvote=1",
        "id=20&downvote=1", "id=20&downvote=1",
        "id=30&upvote=1", "id=30&downvote=1",
        "id=40&view=1", "id=40&view=1", "id=40&view=1", "id=40&view=1", "id=40&view=1",
        "id=50&upvote=1", "id=50&upvote=1", "id=50&downvote=1", "id=50&downvote=1", "id=50&view=1",
    ];

    /// <summary>
    /// Evaluates to the question ids in the order the table shows them, so one array comparison
    /// checks both which rows exist and how they are sorted.
    /// </summary>
    private const string RowIds = "[...document.querySelectorAll('#votes tbody tr')].map(r => Number(r.dataset.id))";

    [Fact]
    public async Task TokenEnteredOnce_ShowsTheSeededVotesWorstFirst_WithPictures_OnAPhone()
    {
        await using var server = await SeededServerAsync();
        await using var chromium = await HeadlessChromium.StartAsync();
        await chromium.SetPhoneScreenAsync(390, 844);
        var page = new Uri(server.Server.BaseAddress, "operator");

        await chromium.NavigateAsync(page);
        // The status comes from the browser's own navigation timing entry, because the sign-in
        // form is shown on a page answered with 401.
        Assert.Equal(401, await chromium.EvaluateAsync<int>("performance.getEntriesByType('navigation')[0].responseStatus"));
        Assert.False(await chromium.EvaluateAsync<bool>("document.querySelector('#votes') !== null"));

        // Serializing the token as JSON yields a quoted, escaped JavaScript string literal. The
        // trailing true gives the script a boolean result, which EvaluateAsync<bool> expects.
        await chromium.EvaluateAsync<bool>($"document.querySelector('#token').value = {System.Text.Json.JsonSerializer.Serialize(OperatorPageTests.Token)}; document.querySelector('form.sign-in button').click(); true");
        // The click leads to a new page, so the test waits for the table to exist before reading
        // rows. An image counts as complete even when its loading failed, which is why
        // naturalWidth is checked further down.
        await chromium.WaitUntilAsync("document.querySelector('#votes') !== null && [...document.images].every(i => i.complete)");

        Assert.Equal(new[] { 20, 50, 30, 10, 40 }, await chromium.EvaluateAsync<int[]>(RowIds));
        // Cells three and four of the first row belong to question 20: two down votes out of two
        // votes make 100%.
        Assert.Equal(new[] { "BIKE", "100%" }, await chromium.EvaluateAsync<string[]>(
            "[...document.querySelectorAll('#votes tbody tr:first-child td')].slice(2, 4).map(td => td.textContent)"));
        // The length check matters because every() is true for an empty list, so a page without
        // pictures would otherwise pass.
        Assert.True(await chromium.EvaluateAsync<bool>("[...document.images].length === 5 && [...document.images].every(i => i.naturalWidth > 0)"));
        Assert.Equal(new[] { new[] { "ReviewLevel", "7" } }, await chromium.EvaluateAsync<string[][]>(
            "[...document.querySelectorAll('#remote-config tbody tr')].map(r => [...r.cells].map(c => c.textContent))"));
        // Readable on a phone: the page itself never scrolls sideways, and its text is not shrunk.
        Assert.True(await chromium.EvaluateAsync<bool>("document.documentElement.scrollWidth <= window.innerWidth"));
        Assert.True(await chromium.EvaluateAsync<double>("parseFloat(getComputedStyle(document.querySelector('#votes td')).fontSize)") >= 14);
        await chromium.ScreenshotAsync(Path.Combine(AppContext.BaseDirectory, "operator-page-phone.png"));

        await chromium.EvaluateAsync<bool>("[...document.querySelectorAll('#votes th a')].find(a => a.textContent.startsWith('Views')).click(); true");
        // Waiting for the new address comes first: the old page is already complete, so testing
        // readyState alone could succeed before the navigation and read the old order.
        await chromium.WaitUntilAsync("location.search.includes('sort=views')");
        await chromium.WaitUntilAsync("document.readyState === 'complete'");
        // Question 40 has five views and 50 has one. The other three have none, and their expected
        // order agrees with their down votes, 2, 1 and 1, and then the lower id.
        Assert.Equal(new[] { 40, 50, 20, 10, 30 }, await chromium.EvaluateAsync<int[]>(RowIds));

        Assert.All(chromium.RequestedUrls, url => Assert.StartsWith(server.Server.BaseAddress.ToString(), url, StringComparison.Ordinal));
    }

    [Fact]
    public async Task BearerHeader_OpensThePage_AndAnotherLanguageShowsOnlyItsVotes()
    {
        await using var server = await SeededServerAsync();
        await using var chromium = await HeadlessChromium.StartAsync();
        // The header has to be set before navigating, so that the first request already carries it
        // and no sign-in is needed.
        await chromium.SetHeaderAsync("Authorization", "Bearer " + OperatorPageTests.Token);

        await chromium.NavigateAsync(new Uri(server.Server.BaseAddress, "operator?lang=German"));

        Assert.Equal(200, await chromium.EvaluateAsync<int>("performance.getEntriesByType('navigation')[0].responseStatus"));
        // Question 7 holds the single German vote. The five English questions must be absent.
        Assert.Equal(new[] { 7 }, await chromium.EvaluateAsync<int[]>(RowIds));
        Assert.Equal("German", await chromium.EvaluateAsync<string>("document.querySelector('nav a[aria-current]').textContent"));
    }

    /// <summary>
    /// Hands over a running server that the caller must dispose. The votes go through the public
    /// endpoint one after another, so they are counted the way a player's votes are.
    /// </summary>
    private static async Task<ServerUnderTest> SeededServerAsync()
    {
        var server = await ServerUnderTest.StartAsync(OperatorPageTests.WithToken);
        // Written when the server is already running, so the page test also relies on the file
        // being read after start-up.
        await File.WriteAllTextAsync(server.Server.RemoteConfigPath, """{"ReviewLevel": 7}""");
        foreach (var vote in SeededVotes)
            await server.GetTextAsync($"vote.php?{vote}&db=English");
        await server.GetTextAsync("vote.php?id=7&downvote=1&db=German");
        return server;
    }
}
