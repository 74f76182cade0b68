/*
 * Checks that an HTTP client stops reading an answer at the cap its caller sets. A small server on
 * the loopback address sends a body of a chosen size, with or without declaring it, and counts
 * what it managed to write. The test looks at the client's result first, then waits for the server
 * to finish before reading its count.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Peekword.Platform.Services;

namespace Peekword.Platform.Tests.Services;

public sealed class SystemHttpClientTests
{
    private const int Cap = 4096;
    private const long Huge = 500L * 1024 * 1024;

    /// <summary>
    /// A body of exactly 4096 bytes is accepted and 4097 is refused. The undeclared huge body
    /// matters most: with no length in the header, the client can only notice the excess while
    /// reading.
    /// </summary>
    [Theory]
    [InlineData(100, true, true)]
    [InlineData(Cap, false, true)]
    [InlineData(Cap + 1, true, false)]
    [InlineData(Huge, true, false)]
    [InlineData(Huge, false, false)]
    public async Task AnAnswer_IsReadUpToItsCap_AndNoFurther(long size, bool declared, bool whole)
    {
        using var server = new StreamingServer(size, declared);
        using var client = new SystemHttpClient(TimeSpan.FromSeconds(30));

        var result = await client.GetAsync(server.Address, Cap);

        Assert.Equal(200, result.StatusCode);
        Assert.Equal(whole, result.IsSuccess);
        // A refused answer keeps its status of 200 but has an empty body, not the part that had
        // been read.
        Assert.Equal(whole ? (int)size : 0, result.Body.Length);
        if (!whole) Assert.Contains($"larger than {Cap} bytes", result.Error);
        // The client hung up long before a huge body was through.
        await server.Done;
        // For small bodies the limit is the size itself. For the 500 MiB one it is 64 MiB,
        // generous because the count includes bytes that were written to socket buffers and never
        // read by the client.
        Assert.True(server.Sent < Math.Min(size, 64L * 1024 * 1024) + 1, $"{server.Sent} bytes were sent");
    }

    /// <summary>Answers one GET with 200 and <c>size</c> bytes of '7', with or without a Content-Length.</summary>
    private sealed class StreamingServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system pick a free one, so tests can run side by side. The real number
        /// is known only after Start, which is why the address is built after it.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public StreamingServer(long size, bool declared)
        {
            _listener.Start();
            Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/x";
            Done = Task.Run(() => Serve(size, declared));
        }

        public string Address { get; }

        public Task Done { get; }

        public long Sent { get; private set; }

        public void Dispose() => _listener.Stop();

        /// <summary>
        /// Serves a single connection. The request is read once and not examined. When no length is
        /// declared, closing the connection is what marks the end of the body.
        /// </summary>
        private async Task Serve(long size, bool declared)
        {
            using var client = await _listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var request = new byte[4096];
            _ = await stream.ReadAsync(request);
            var head = declared
                ? $"HTTP/1.1 200 OK\r\nContent-Length: {size}\r\nConnection: close\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n";
            var chunk = Enumerable.Repeat((byte)'7', 64 * 1024).ToArray();
            try
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
                while (Sent < size)
                {
                    // The last piece may be shorter: 4097 bytes go out in one write, while the
                    // huge body would take 8000 full chunks.
                    var n = (int)Math.Min(chunk.Length, size - Sent);
                    await stream.WriteAsync(chunk.AsMemory(0, n));
                    // Counted after the write succeeds, so a chunk that fails because the client
                    // hung up isn't included.
                    Sent += n;
                }
            }
            catch (IOException)
            {
                // The client closed the connection: what we wanted.
            }
        }
    }
}
