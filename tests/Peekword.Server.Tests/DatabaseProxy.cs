/*
 * Relays bytes between the server under test and PostgreSQL so that a test can break the
 * connection on demand. The constructor starts an accept loop that looks at the current mode for
 * each new connection and closes it, holds it unanswered or pumps it to the database in both
 * directions. Sockets are recorded in a shared list under a lock, which lets Set and DisposeAsync
 * cut connections from another thread. Tests hand the result of Through to the server and then
 * switch modes with Set.
 */
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Peekword.Server.Tests;

/// <summary>
/// A loopback TCP port in front of the test PostgreSQL that a test can cut: to a database that is
/// down (connections refused) or one that hangs (connections accepted, never answered), and back.
/// </summary>
public sealed class DatabaseProxy : IAsyncDisposable
{
    public enum Mode { Forward, Refuse, Hang }

    /// <summary>
    /// Port 0 lets the system pick a free port, so proxies in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly EndPoint _database;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Guards _open, which the accept loop, the forwarding tasks and the caller of Set touch from
    /// different threads.
    /// </summary>
    private readonly Lock _gate = new();
    private readonly List<Socket> _open = [];
    private readonly Task _accepting;
    /// <summary>
    /// Volatile because the test's thread writes it and the accept loop reads it without the lock.
    /// </summary>
    private volatile Mode _mode = Mode.Forward;

    public DatabaseProxy(string adminConnectionString)
    {
        var settings = new NpgsqlConnectionStringBuilder(adminConnectionString);
        // A host beginning with a slash is a directory holding PostgreSQL's Unix socket. For
        // example, host /tmp with port 5432 gives /tmp/.s.PGSQL.5432.
        _database = settings.Host!.StartsWith('/')
            ? new UnixDomainSocketEndPoint(Path.Combine(settings.Host, $".s.PGSQL.{settings.Port}"))
            : new DnsEndPoint(settings.Host, settings.Port);
        _listener.Start();
        _accepting = AcceptAsync();
    }

    /// <summary>
    /// Valid because the constructor has started the listener. Before that the endpoint would still
    /// say port 0.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>The connection string of <paramref name="connectionString"/>'s database reached through this proxy.</summary>
    public string Through(string connectionString) =>
        new NpgsqlConnectionStringBuilder(connectionString) { Host = "127.0.0.1", Port = Port }.ToString();

    /// <summary>Switches the mode; leaving Forward breaks the connections that are open, as a database going away does.</summary>
    public void Set(Mode mode)
    {
        // The mode changes before the sockets are closed, so a client that reconnects at once
        // already meets the new mode.
        _mode = mode;
        if (mode == Mode.Forward)
            return;
        lock (_gate)
        {
            foreach (var socket in _open)
                socket.Dispose();
            _open.Clear();
        }
    }

    /// <summary>
    /// Cancelling and stopping the listener end the accept loop, and Set then closes the tracked
    /// sockets. The token source goes last because the loop uses its token.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        Set(Mode.Refuse);
        // The continuation waits for the loop to end without rethrowing the cancellation that
        // ended it.
        await _accepting.ContinueWith(_ => { }, TaskScheduler.Default);
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptSocketAsync(_stop.Token);
            switch (_mode)
            {
                case Mode.Refuse:
                    client.Dispose();
                    break;
                case Mode.Hang:
                    // Accepted and kept but not read, so the client waits for an answer. Going
                    // back to Forward does not revive such a connection; a later cut or disposal
                    // closes it.
                    Track(client);
                    break;
                default:
                    // Not awaited, so the loop can accept the next connection while this one is
                    // being served.
                    _ = ForwardAsync(client);
                    break;
            }
        }
    }

    private async Task ForwardAsync(Socket client)
    {
        Track(client);
        // A DnsEndPoint without a given family reports Unspecified, so anything that is not a Unix
        // socket is connected over IPv4.
        var server = new Socket(_database.AddressFamily == AddressFamily.Unix ? AddressFamily.Unix : AddressFamily.InterNetwork, SocketType.Stream,
            _database.AddressFamily == AddressFamily.Unix ? ProtocolType.Unspecified : ProtocolType.Tcp);
        Track(server);
        try
        {
            await server.ConnectAsync(_database, _stop.Token);
            // When either direction ends, both sockets are closed below, which also ends the other
            // pump. Closing a socket that Set has already disposed does no harm.
            await Task.WhenAny(PumpAsync(client, server), PumpAsync(server, client));
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
        client.Dispose();
        server.Dispose();
    }

    private async Task PumpAsync(Socket from, Socket to)
    {
        var buffer = new byte[16 * 1024];
        try
        {
            int read;
            // Receiving zero bytes means the peer has closed its side, which ends this direction.
            while ((read = await from.ReceiveAsync(buffer, _stop.Token)) > 0)
                await to.SendAsync(buffer.AsMemory(0, read), _stop.Token);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException or OperationCanceledException)
        {
        }
    }

    private void Track(Socket socket)
    {
        lock (_gate)
            _open.Add(socket);
    }
}
