/*
 * Checks that requests are limited per client address and that an unusable limit stops the start.
 * The first test uses up one client's permits and then reads the votes through a second client
 * that ClientFrom binds to another loopback address. The second passes zero, a negative number and
 * a word as the limit.
 */
using System.Net;
using System.Net.Sockets;

namespace Peekword.Server.Tests;

public sealed class RateLimitTests
{
    [Fact]
    public async Task ClientOverItsLimit_Gets429_WhileOtherClientsAreServed()
    {
        // Three permits cover the three requests below, although they go to different endpoints,
        // so the fourth must get 429.
        await using var server = await ServerUnderTest.StartAsync(ServerUnderTest.PermitsPerMinute(3));
        await server.GetTextAsync("vote.php?id=1&view=1&db=English");
        await server.GetTextAsync("time.php");
        await server.GetTextAsync("remote-config.json");

        await server.GetTextAsync("vote.php?id=1&view=1&db=English", HttpStatusCode.TooManyRequests);

        using var otherClient = ClientFrom(IPAddress.Parse("127.0.0.2"), server.Server.BaseAddress);
        var votes = await otherClient.GetStringAsync("votes.json?db=English");
        // One view shows that the refused vote was not counted. The comma after the 1 keeps
        // numbers such as 10 from matching.
        Assert.Contains("\"views\":1,", votes, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("many")]
    public async Task UnusableLimit_StopsTheStart(string permits)
    {
        await Assert.ThrowsAsync<InvalidOperationException>(() =>
            ServerUnderTest.StartAsync(new Dictionary<string, string?> { ["RateLimit:PermitsPerMinute"] = permits }));
    }

    /// <summary>A client whose connections come from another loopback address, so the server sees another client.</summary>
    private static HttpClient ClientFrom(IPAddress source, Uri baseAddress) =>
        new(new SocketsHttpHandler
        {
            ConnectCallback = async (context, cancellationToken) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    // Binding before connecting fixes the source address the server will see. Port
                    // 0 leaves the choice of port to the system.
                    socket.Bind(new IPEndPoint(source, 0));
                    await socket.ConnectAsync(context.DnsEndPoint, cancellationToken);
                    // From here the stream owns the socket and closes it. Until then a failure has
                    // to be cleaned up by the catch block, or the socket would leak.
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        })
        { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(30) };
}
