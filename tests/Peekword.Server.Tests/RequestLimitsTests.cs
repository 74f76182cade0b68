/*
 * Sends GET requests with bodies of different sizes to time.php and checks that 1024 bytes still
 * pass while 1025 are refused with status 413, so the limit itself is allowed and holds even for a
 * GET.
 */
using System.Net;

namespace Peekword.Server.Tests;

public sealed class RequestLimitsTests
{
    [Theory]
    [InlineData(0, HttpStatusCode.OK)]
    [InlineData(1024, HttpStatusCode.OK)]
    [InlineData(1025, HttpStatusCode.RequestEntityTooLarge)]
    [InlineData(4096, HttpStatusCode.RequestEntityTooLarge)]
    public async Task RequestBody_OverOneKilobyte_IsRefused(int bodyBytes, HttpStatusCode expected)
    {
        await using var server = await ServerUnderTest.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Get, "time.php") { Content = new ByteArrayContent(new byte[bodyBytes]) };

        using var response = await server.Client.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
    }
}
