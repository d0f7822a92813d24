using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Tumblecrest.Server.Hosting;

/// <summary>
/// A free loopback port, listened on from the moment it is picked, so that its number can be handed out before the
/// server that serves it has started. A probe closed before the server binds leaves the port free for a while, and
/// another program given it meanwhile keeps the server from starting; a held port is never free. The server's
/// listener takes the socket over as it starts (the connections that came early wait in its backlog); disposing lets
/// go of a port no listener took, and leaves a taken one to its listener.
/// </summary>
public sealed class HeldPort : IDisposable
{
    private Socket? _socket;

    private HeldPort(Socket socket)
    {
        _socket = socket;
        Port = ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public int Port { get; }

    /// <summary>A free port on 127.0.0.1, held from now on.</summary>
    /// <exception cref="SocketException">The system has no port to give.</exception>
    public static HeldPort Take()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            socket.Listen();
            return new HeldPort(socket);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    public void Dispose() => Interlocked.Exchange(ref _socket, null)?.Dispose();

    /// <summary>Makes the host's listener on the held port's address take the held socket instead of binding one of its own.</summary>
    internal static void ServeOn(IWebHostBuilder host, HeldPort? held)
    {
        if (held is not null)
        {
            host.UseSockets(sockets => sockets.CreateBoundListenSocket = endpoint => held.TakeOver(endpoint) ?? SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint));
        }
    }

    // The held socket, once, for a listener on its own address; none for any other.
    private Socket? TakeOver(EndPoint endpoint) =>
        endpoint is IPEndPoint { Port: var port } address && port == Port && address.Address.Equals(IPAddress.Loopback) ? Interlocked.Exchange(ref _socket, null) : null;
}
