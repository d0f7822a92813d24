using System.Net;
using System.Net.Sockets;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Server;

namespace Tumblecrest.Desktop;

/// <summary>
/// The server the game talks to: the configured address when there is one; without one, the stand-in server in the
/// game's own process, on a free loopback port, with its database beside the player's data so that the player's
/// progress is kept from one run to the next. The server starts while the window opens: its address is known at
/// once, and a request made before it listens is retried by the request envelope like any refused connection.
/// </summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly Task<StandInServer>? _starting;

    private EmbeddedServer(Uri address, Task<StandInServer>? starting)
    {
        Address = address;
        _starting = starting;
    }

    public Uri Address { get; }

    public bool IsEmbedded => _starting is not null;

    /// <summary>Completes when the embedded server listens (at once for a configured one).</summary>
    public Task Ready => _starting ?? Task.CompletedTask;

    public static EmbeddedServer StartUnlessConfigured(Uri? configured, string dataRoot)
    {
        if (configured is not null)
        {
            return new EmbeddedServer(configured, null);
        }

        int port = FreeLoopbackPort();
        var address = new Uri("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var options = new StandInServerOptions { Urls = address.ToString().TrimEnd('/'), DataFolder = Path.Combine(dataRoot, "server") };
        var starting = Task.Run(() => StandInServer.StartAsync(options));
        starting.ContinueWith(
            failed => Logger.LogError("The embedded server did not start: " + failed.Exception?.GetBaseException().Message, ReportLogTag.Networking),
            TaskContinuationOptions.OnlyOnFaulted);
        return new EmbeddedServer(address, starting);
    }

    public void Dispose()
    {
        if (_starting is null)
        {
            return;
        }

        try
        {
            _starting.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception exception) when (exception is IOException or InvalidOperationException or SocketException)
        {
            // It never started: the failure was logged when it happened.
        }
    }

    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
