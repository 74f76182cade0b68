/*
 * Checks that time.php answers with Unix time in milliseconds, from a fake clock when one is given
 * and from the system otherwise.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;

namespace Peekword.Server.Tests;

public sealed class TimeEndpointTests
{
    /// <summary>
    /// The last case is 2^31 seconds, one more than a signed 32-bit number can hold.
    /// </summary>
    [Theory]
    [InlineData("1970-01-01T00:00:00.001Z", "1")]
    [InlineData("2026-12-22T23:59:59.999Z", "1797983999999")]
    [InlineData("2038-01-19T03:14:08.000Z", "2147483648000")]
    public async Task AnswersTheClocksUtcMilliseconds_AsAPlainNumber(string now, string expected)
    {
        var clock = new FakeTimeProvider(DateTimeOffset.Parse(now, CultureInfo.InvariantCulture));
        await using var server = await ServerUnderTest.StartAsync(clock: clock);

        using var response = await server.GetAsync("time.php");

        Assert.Equal(expected, await response.Content.ReadAsStringAsync());
        Assert.True(response.Headers.CacheControl?.NoStore);
    }

    [Fact]
    public async Task WithoutAClock_AnswersTheSystemTime()
    {
        await using var server = await ServerUnderTest.StartAsync();

        // NumberStyles.None accepts digits only, so a sign, space or decimal point fails the test.
        var answer = long.Parse(await server.GetTextAsync("time.php"), NumberStyles.None, CultureInfo.InvariantCulture);

        // Allows one second either way for the time the request takes.
        Assert.InRange(answer - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), -1000, 1000);
    }
}
